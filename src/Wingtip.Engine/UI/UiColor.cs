using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>Colour helpers for the UI.</summary>
public static class UiColor
{
    /// <summary>Opaque white.</summary>
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Fully transparent.</summary>
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>A colour multiplied by a 0..1 factor per channel.</summary>
    public static Color32 Multiply(Color32 c, Vector4 f) => new(
        (byte)Math.Clamp(c.R * f.X + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * f.Y + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * f.Z + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * f.W + 0.5f, 0f, 255f));

    /// <summary>The colour as 0..1 floats.</summary>
    public static Vector4 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>A colour from 0..1 floats.</summary>
    public static Color32 FromVector(Vector4 v) => Multiply(White, v);

    /// <summary>The same colour with another alpha (0..255).</summary>
    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
