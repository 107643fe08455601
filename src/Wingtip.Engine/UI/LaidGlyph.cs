using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>One placed character of a laid-out text.</summary>
public struct LaidGlyph
{
    /// <summary>The Unicode code point.</summary>
    public int Codepoint;
    /// <summary>Left edge from the text rectangle's left, canvas units.</summary>
    public float X;
    /// <summary>Top of the glyph's line box (baseline minus ascent) from the rectangle's top, downwards.</summary>
    public float Y;
    /// <summary>Font size.</summary>
    public float Size;
    /// <summary>Horizontal advance of the character.</summary>
    public float Advance;
    /// <summary>Distance from <see cref="Y"/> down to the baseline.</summary>
    public float Ascent;
    /// <summary>Extra rotation about the glyph's baseline centre, degrees counter-clockwise (for bent titles).</summary>
    public float Angle;
    /// <summary>Extra upward offset in canvas units (for bent titles).</summary>
    public float Lift;
    /// <summary>Bold face.</summary>
    public bool Bold;
    /// <summary>True when a colour tag set <see cref="Color"/>; otherwise the text's colour is used.</summary>
    public bool HasColor;
    /// <summary>Colour from a colour tag.</summary>
    public Color32 Color;
}
