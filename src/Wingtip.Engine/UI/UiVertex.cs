using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>One vertex of the UI mesh: window pixel position, texture coordinate, colour.</summary>
public struct UiVertex
{
    /// <summary>Position in window pixels (y down).</summary>
    public Vector2 Position;
    /// <summary>Texture coordinate (v down).</summary>
    public Vector2 Uv;
    /// <summary>Vertex colour.</summary>
    public Color32 Color;
}
