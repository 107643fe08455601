using System.Numerics;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>A texture for the preview renderer: RGBA8 pixels sampled bilinearly with wrap-around.</summary>
public sealed class PreviewTexture
{
    /// <summary>Wraps RGBA8 pixels (rows top to bottom; v = 0 is the top row).</summary>
    public PreviewTexture(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels.</summary>
    public byte[] Rgba { get; }

    /// <summary>Samples colour and alpha at a texture coordinate.</summary>
    public Vector4 Sample(Vector2 uv)
    {
        float fx = uv.X * Width - 0.5f, fy = uv.Y * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Texel(x0, y0); var b = Texel(x0 + 1, y0); var c = Texel(x0, y0 + 1); var d = Texel(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty);
    }

    Vector4 Texel(int x, int y)
    {
        x = ((x % Width) + Width) % Width; y = ((y % Height) + Height) % Height;
        int i = (y * Width + x) * 4;
        return new Vector4(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) / 255f;
    }
}
