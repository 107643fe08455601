namespace Wingtip.Engine.UI;

/// <summary>Overrides how a layout group treats this child: left out, or with a preferred size.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The parent's layout group leaves this child where it is.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>While hidden the child keeps its place, so the ones after it do not move up.</summary>
    public bool KeepsPlaceHidden { get; set; }

    /// <summary>Preferred width; negative means the child's own width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height; negative means the child's own height.</summary>
    public float PreferredHeight { get; set; } = -1f;
}
