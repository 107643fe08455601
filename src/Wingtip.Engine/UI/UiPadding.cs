namespace Wingtip.Engine.UI;

/// <summary>Space kept free inside a layout group, per side, in canvas units.</summary>
public record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static UiPadding All(float p) => new(p, p, p, p);
}
