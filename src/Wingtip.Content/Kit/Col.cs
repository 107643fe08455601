using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Kit;

/// <summary>Colour helpers and the game's palette.</summary>
public static class Col
{
    /// <summary>A colour from bytes.</summary>
    public static Vector4 Rgba(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" with the given alpha; our own data, so anything else stops the build.</summary>
    public static Vector4 Hex(string hex, float alpha = 1f) => new(Rgb(hex), alpha);

    /// <summary>The red, green and blue of "#RRGGBB", 0..1.</summary>
    public static Vector3 Rgb(string hex)
    {
        if (hex.Length != 7 || !HexColor.TryParse(hex, out var c)) throw new FormatException($"'{hex}' is not a colour (#RRGGBB)");
        return new Vector3(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>The same colour with another alpha.</summary>
    public static Vector4 WithAlpha(this Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>Mixes towards another colour.</summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Lighter (t &gt; 0) or darker (t &lt; 0), alpha kept.</summary>
    public static Vector4 Shade(Vector4 c, float t) => t >= 0 ? Mix(c, White.WithAlpha(c.W), t) : Mix(c, new Vector4(0, 0, 0, c.W), -t);

    /// <summary>White.</summary>
    public static readonly Vector4 White = new(1, 1, 1, 1);
    /// <summary>Transparent black.</summary>
    public static readonly Vector4 Clear = new(0, 0, 0, 0);
    /// <summary>Panel navy, translucent.</summary>
    public static readonly Vector4 Navy = Rgba(10, 20, 35, 190);
    /// <summary>Label grey.</summary>
    public static readonly Vector4 Label = Rgba(200, 210, 220);
    /// <summary>Accent amber.</summary>
    public static readonly Vector4 Amber = Rgba(255, 176, 32);
    /// <summary>Interactive cyan.</summary>
    public static readonly Vector4 Cyan = Rgba(55, 198, 255);
    /// <summary>Star gold.</summary>
    public static readonly Vector4 Gold = Rgba(255, 210, 63);
    /// <summary>Disabled grey.</summary>
    public static readonly Vector4 Disabled = Rgba(120, 128, 138);
}
