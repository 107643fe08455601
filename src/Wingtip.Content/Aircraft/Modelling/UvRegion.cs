using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>A rectangle of the painted body texture that one surface is unwrapped into; geometry writes 0..1 inside it.</summary>
public sealed class UvRegion
{
    internal UvRegion(string name, float width, float height) { Name = name; Width = width; Height = height; }

    /// <summary>What is unwrapped here ("fuselage", "wing_r_top").</summary>
    public string Name { get; }

    /// <summary>Size of the unwrapped surface in metres (u direction).</summary>
    public float Width { get; }

    /// <summary>Size of the unwrapped surface in metres (v direction).</summary>
    public float Height { get; }

    /// <summary>Placed rectangle in texture space (0..1, v = 0 at the top row): x, y, width, height.</summary>
    public Vector4 Rect { get; internal set; }

    /// <summary>Maps a region-local coordinate (0..1 each) to texture space.</summary>
    public Vector2 Map(Vector2 local) => new(Rect.X + Math.Clamp(local.X, 0f, 1f) * Rect.Z, Rect.Y + Math.Clamp(local.Y, 0f, 1f) * Rect.W);
}
