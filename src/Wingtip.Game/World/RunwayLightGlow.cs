using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>The picture of one runway light: a small hot core inside a soft halo, white, alpha carries the shape.</summary>
public static class RunwayLightGlow
{
    static Texture2D? texture;

    /// <summary>The shared glow texture (made on first use).</summary>
    public static Texture2D Texture => texture ??= Create(32);

    /// <summary>Draws the glow at a size in pixels.</summary>
    public static Texture2D Create(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float core = Math.Clamp((0.38f - r) / 0.18f, 0f, 1f);
                float halo = Math.Clamp(1f - r, 0f, 1f);
                float a = MathF.Max(core, 0.45f * halo * halo);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * a + 0.5f);
            }
        return new Texture2D("runway light glow", size, size, px) { Repeat = false };
    }
}
