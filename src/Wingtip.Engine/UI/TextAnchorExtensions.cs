namespace Wingtip.Engine.UI;

/// <summary>Horizontal and vertical factors of an anchor (0 left/top, 0.5 centre, 1 right/bottom).</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
