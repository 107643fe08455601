namespace Wingtip.Engine.UI;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A run of triangles from the vertex list with one texture.</summary>
    Triangles,
    /// <summary>The laid-out glyphs of a text element.</summary>
    Text,
}
