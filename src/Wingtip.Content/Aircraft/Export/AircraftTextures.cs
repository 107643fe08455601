using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>The pictures every aircraft shares: the parts swatches, the propeller disc, the light glow and the burnt skin.</summary>
public static class AircraftTextures
{
    /// <summary>Texture of the unpainted parts.</summary>
    public const string Parts = "aircraft_parts";
    /// <summary>Texture of the blurred propeller disc.</summary>
    public const string PropellerBlur = "propeller_blur";
    /// <summary>Texture of the light sprites.</summary>
    public const string LightGlow = "light_glow";

    /// <summary>The parts texture as PNG.</summary>
    public static byte[] PartsPng() => Png.Encode(PartsTexture.Draw(), PartsTexture.Size, PartsTexture.Size);

    /// <summary>
    /// The disc a spinning propeller leaves: a thin grey veil, a little denser where the blades are
    /// widest, a soft pale band where the painted tips run and an edge that fades out over the last
    /// few percent of the radius, so the disc reads as motion rather than as a solid ring.
    /// </summary>
    public static byte[] PropellerBlurPng(int size = 256)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float body = 0.1f + 0.1f * MathF.Exp(-MathF.Pow((r - 0.5f) / 0.22f, 2f));
                float tip = MathF.Exp(-MathF.Pow((r - 0.92f) / 0.035f, 2f));
                float a = (body + 0.1f * tip) * Smooth(0.12f, 0.2f, r) * (1f - Smooth(0.95f, 1f, r));
                var c = Vector3.Lerp(new Vector3(0.16f, 0.16f, 0.17f), new Vector3(0.78f, 0.74f, 0.6f), tip);
                Put(px, (y * size + x) * 4, c, a);
            }
        return Png.Encode(px, size, size);
    }

    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A round glow, white in the middle, for the navigation and beacon lights.</summary>
    public static byte[] LightGlowPng(int size = 64)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(MathF.Exp(-r * r * 5f) * (1f - r), 0f, 1f);
                Put(px, (y * size + x) * 4, Vector3.One, a);
            }
        return Png.Encode(px, size, size);
    }

    /// <summary>Charred paint: soot black with ash-grey blisters and rust where the metal shows, tiling seamlessly.</summary>
    public static byte[] CorrodedPng(int size = 512)
    {
        var px = new byte[size * size * 4];
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float soot = Tiled(u, v, 6f, 11), rust = Tiled(u, v, 14f, 23), fine = Tiled(u, v, 48f, 37);
                var c = Vector3.Lerp(new Vector3(0.05f, 0.045f, 0.04f), new Vector3(0.16f, 0.15f, 0.14f), Math.Clamp((soot - 0.45f) * 3f, 0f, 1f));
                c = Vector3.Lerp(c, new Vector3(0.36f, 0.17f, 0.07f), Math.Clamp((rust - 0.58f) * 5f, 0f, 1f));
                c = Vector3.Lerp(c, new Vector3(0.42f, 0.4f, 0.37f), Math.Clamp((fine - 0.7f) * 4f, 0f, 1f) * 0.6f);
                c *= 0.8f + 0.4f * fine;
                Put(px, (y * size + x) * 4, c, 1f);
            }
        });
        return Png.Encode(px, size, size);
    }

    // Fractal noise over a torus: four samples blended by position, so opposite edges match.
    static float Tiled(float u, float v, float scale, int seed)
    {
        float a = Noise.Fbm2(u * scale, v * scale, seed), b = Noise.Fbm2((u - 1f) * scale, v * scale, seed);
        float c = Noise.Fbm2(u * scale, (v - 1f) * scale, seed), d = Noise.Fbm2((u - 1f) * scale, (v - 1f) * scale, seed);
        return (a * (1 - u) + b * u) * (1 - v) + (c * (1 - u) + d * u) * v;
    }

    static void Put(byte[] px, int i, Vector3 c, float a)
    {
        var b = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        px[i] = (byte)b.X; px[i + 1] = (byte)b.Y; px[i + 2] = (byte)b.Z; px[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
    }
}
