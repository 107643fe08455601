using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>One entry of the UI draw list, in drawing order.</summary>
public struct UiDrawCommand
{
    /// <summary>Triangles or text.</summary>
    public UiDrawKind Kind;
    /// <summary>Texture of the triangles (null: plain colour); a picture or a render texture.</summary>
    public Texture? Texture;
    /// <summary>First vertex of the triangles.</summary>
    public int VertexStart;
    /// <summary>Number of vertices (a multiple of 3).</summary>
    public int VertexCount;
    /// <summary>True when drawing is clipped to <see cref="Clip"/>.</summary>
    public bool Clipped;
    /// <summary>Scissor rectangle in window pixels (y down).</summary>
    public UiRect Clip;
    /// <summary>The glyphs of a text command.</summary>
    public TextLayout? Layout;
    /// <summary>Window position of the text rectangle's top-left corner.</summary>
    public Vector2 Origin;
    /// <summary>Window pixels per canvas unit along x and y for the text.</summary>
    public Vector2 Scale;
    /// <summary>Colour of glyphs without a colour tag.</summary>
    public Color32 BaseColor;
    /// <summary>Multiplier (transition tint and group alpha) of every glyph's colour.</summary>
    public Vector4 Tint;
}
