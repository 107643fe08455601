/*
 * Computes small textures texel by texel, so the demo scenes need no image files. Each public
 * method fills an RGBA byte array through Put, which turns colour fractions into bytes, and wraps
 * it in a new texture on each call. Noise and hashes take fixed seeds, or the caller's for
 * facades, so equal arguments give equal pictures.
 */
using Wingtip.Engine.Rendering;

namespace Wingtip.DevTools.Demos;

/// <summary>Pictures for the demo scenes, made from code with fixed seeds.</summary>
public static class DemoTextures
{
    /// <summary>Grass with darker patches and light blades.</summary>
    public static Texture2D Grass(int size = 256)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The coordinates run from 0 to just under 64 whatever the size, matching the 64
                // passed as period, so that the grass joins up at its edges when repeated.
                float n = ProceduralTextures.TileNoise(x * 16f / size * 4, y * 16f / size * 4, 64, 11, 5);
                float fine = ProceduralTextures.Hash(x, y, size, 5);
                float g = 0.55f + 0.45f * n + (fine - 0.5f) * 0.18f;
                Put(px, size, x, y, 0.28f * g, 0.5f * g, 0.18f * g);
            }
        return new Texture2D("grass", size, size, px);
    }

    /// <summary>Asphalt with a dashed centre line and solid edge lines; v runs along the road.</summary>
    public static Texture2D Road(int size = 256)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fine = ProceduralTextures.Hash(x, y, size, 21);
                float n = ProceduralTextures.TileNoise(x * 16f / size * 2, y * 16f / size * 2, 32, 3, 3);
                float a = 0.2f + 0.06f * n + (fine - 0.5f) * 0.06f;
                float r = a, g = a, b = a * 1.05f;
                float u = (float)x / size;
                // Dashes are counted in texels, not fractions: a size of 256 holds four of them,
                // 128 only two. The line's width does scale with the size, being seven texels at
                // 256.
                bool centre = MathF.Abs(u - 0.5f) < 0.012f && (y % 64) < 36;
                bool edge = MathF.Abs(u - 0.06f) < 0.01f || MathF.Abs(u - 0.94f) < 0.01f;
                if (centre) { r = 0.92f; g = 0.78f; b = 0.25f; }
                else if (edge) { r = g = b = 0.85f; }
                Put(px, size, x, y, r, g, b);
            }
        return new Texture2D("road", size, size, px);
    }

    /// <summary>A facade of storeys with windows; one texture repeat is four windows by four storeys.</summary>
    public static Texture2D Facade(int seed, int size = 256)
    {
        var px = new byte[size * size * 4];
        // The size must be at least 4, or the divisions by cell fail; a multiple of 4 gives
        // exactly four whole cells each way.
        int cell = size / 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell, cy = y / cell;
                int lx = x % cell, ly = y % cell;
                // Dividing by 3 gives each block of 3 by 3 texels one shade, for a coarser grain.
                float wall = 0.78f + 0.1f * ProceduralTextures.Hash(x / 3, y / 3, size, seed);
                float r = wall, g = wall * 0.96f, b = wall * 0.9f;
                bool window = lx > cell * 0.2f && lx < cell * 0.8f && ly > cell * 0.25f && ly < cell * 0.8f;
                if (window)
                {
                    // Hashed by cell rather than texel, so a window is lit or dark as a whole.
                    float h = ProceduralTextures.Hash(cx, cy, 4, seed + 7);
                    // Glass darkens as ly grows: with a cell of 64, from about 0.36 at row 17 to
                    // 0.23 at row 51.
                    float glass = 0.18f + 0.25f * (1f - (float)ly / cell);
                    r = glass * 0.7f; g = glass * 0.85f; b = glass * 1.1f + 0.05f;
                    if (h > 0.8f) { r = 0.95f; g = 0.85f; b = 0.55f; }
                }
                else if (ly >= cell * 0.9f) { r *= 0.7f; g *= 0.7f; b *= 0.7f; }
                Put(px, size, x, y, r, g, b);
            }
        return new Texture2D($"facade {seed}", size, size, px);
    }

    /// <summary>Brushed metal panels.</summary>
    public static Texture2D Panels(int size = 128)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // With x fixed at 0 a whole row shares one value, which draws the brushing as
                // horizontal streaks.
                float streak = ProceduralTextures.Hash(0, y, size, 9) * 0.08f;
                // Seams fall every 32 texels, and where two cross the darkening is applied once.
                float v = 0.7f + streak + ((x % 32 == 0 || y % 32 == 0) ? -0.25f : 0f);
                Put(px, size, x, y, v, v, v * 1.02f);
            }
        return new Texture2D("panels", size, size, px);
    }

    /// <summary>
    /// Clamps before the cast, so a tint factor that pushes a channel past 1 can't spoil the byte;
    /// the fraction is cut off, so 0.5 becomes 127.
    /// </summary>
    static void Put(byte[] px, int size, int x, int y, float r, float g, float b)
    {
        int i = (y * size + x) * 4;
        px[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255);
        px[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255);
        px[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255);
        px[i + 3] = 255;
    }
}
