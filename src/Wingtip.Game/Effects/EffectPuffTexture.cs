using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Effects;

/// <summary>
/// The particle picture of smoke, dust and flames: a soft, lumpy puff (not a disc) whose density
/// varies inside, with a touch of noise in the alpha so large puffs show no rings.
/// </summary>
public static class EffectPuffTexture
{
    /// <summary>Side of the picture, pixels.</summary>
    public const int Size = 128;

    static Texture2D? texture;

    /// <summary>The shared puff picture, made on first use.</summary>
    public static Texture2D Get() => texture ??= new Texture2D("effect puff", Size, Size, Pixels()) { Repeat = false };

    /// <summary>Opacity at a point of the puff, u and v in -1..1 (0 outside its lumpy rim).</summary>
    public static float Alpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u);
        // The rim wobbles with a few lobes; the inside is denser in clumps.
        float rim = 0.78f + 0.12f * MathF.Sin(angle * 3f + 0.7f) + 0.07f * MathF.Sin(angle * 5f + 2.1f) + 0.04f * MathF.Sin(angle * 9f);
        float edge = SmoothStep(rim, rim * 0.35f, r);
        float clumps = 0.7f + 0.3f * Noise(u * 3.1f + 7f, v * 3.1f + 3f);
        return edge * clumps;
    }

    static byte[] Pixels()
    {
        var px = new byte[Size * Size * 4];
        uint seed = 0x9E3779B9u;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                seed = seed * 1664525u + 1013904223u;
                float dither = ((seed >> 8) / 16777216f - 0.5f) / 255f;
                float a = Math.Clamp(Alpha(u, v) + dither, 0f, 1f);
                // Lit from above: a little brighter on top, so a column of puffs has volume.
                byte shade = (byte)(255f * (0.86f + 0.14f * Math.Clamp(-v * 0.5f + 0.5f, 0f, 1f)));
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = shade;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        return px;
    }

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Smooth value noise in 0..1.
    static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967296f;
    }
}
