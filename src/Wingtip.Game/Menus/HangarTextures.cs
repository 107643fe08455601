using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Menus;

/// <summary>The hangar's surfaces, painted once when the menu is built: the polished floor with its markings, the ribbed walls and the view out of the open door.</summary>
public static class HangarTextures
{
    /// <summary>Polished concrete in large slabs, with the yellow stand circle and the lead-in line; covers the whole floor once.</summary>
    public static Texture2D Floor(int size, float metres)
    {
        var px = new byte[size * size * 4];
        float perPixel = metres / size;
        float slab = 6f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float wx = (x + 0.5f) * perPixel - metres * 0.5f, wz = (y + 0.5f) * perPixel - metres * 0.5f;
                float grain = ProceduralTextures.TileNoise(x / 64f, y / 64f, size / 64, 7, 4) * 0.05f + Hash(x, y) * 0.02f;
                var c = new Vector3(0.30f, 0.32f, 0.35f) + new Vector3(grain);
                float sx = Seam(wx, slab, perPixel), sz = Seam(wz, slab, perPixel);
                c *= 1f - 0.35f * MathF.Max(sx, sz);
                float r = MathF.Sqrt(wx * wx + wz * wz);
                float ring = Band(r, 13f, 0.22f, perPixel) + Band(r, 13.6f, 0.08f, perPixel);
                float lead = wz > 13.6f && wz < metres * 0.5f - 2f ? Band(wx, 0f, 0.2f, perPixel) : 0f;
                float dashes = MathF.Abs(wx) > 20f && MathF.Abs(wx) < 20.3f && (int)MathF.Floor((wz + 100f) / 2f) % 2 == 0 ? 1f : 0f;
                float paint = MathF.Min(1f, ring + lead + dashes);
                c = Vector3.Lerp(c, new Vector3(0.93f, 0.72f, 0.12f), paint * 0.9f);
                Put(px, (y * size + x) * 4, c);
            }
        return new Texture2D("hangar floor", size, size, px);
    }

    /// <summary>Ribbed sheet metal, light at the ridges and darker in the grooves, repeating across.</summary>
    public static Texture2D Wall(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float rib = 0.5f + 0.5f * MathF.Cos(x / (float)size * MathF.PI * 2f * 8f);
                float streak = ProceduralTextures.TileNoise(x / 32f, y / 128f, size / 32, 3, 3) * 0.06f;
                var c = new Vector3(0.56f, 0.60f, 0.65f) * (0.78f + 0.22f * rib) + new Vector3(streak);
                Put(px, (y * size + x) * 4, c);
            }
        return new Texture2D("hangar wall", size, size, px);
    }

    /// <summary>The view out of the open door: sky fading to a hazy horizon over an airfield.</summary>
    public static Texture2D Outside(int width, int height)
    {
        var px = new byte[width * height * 4];
        int horizon = (int)(height * 0.30f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Vector3 c;
                if (y >= horizon)
                {
                    float t = (y - horizon) / (float)(height - horizon);
                    c = Vector3.Lerp(new Vector3(0.88f, 0.90f, 0.88f), new Vector3(0.38f, 0.62f, 0.90f), MathF.Pow(t, 0.6f));
                    float cloud = ProceduralTextures.TileNoise(x / 48f, y / 20f, Math.Max(1, width / 48), 11, 4);
                    c = Vector3.Lerp(c, new Vector3(0.97f), MathF.Max(0f, cloud - 0.55f) * 1.6f * t);
                }
                else
                {
                    float t = y / (float)horizon;
                    c = Vector3.Lerp(new Vector3(0.30f, 0.36f, 0.24f), new Vector3(0.52f, 0.58f, 0.48f), t);
                    if (y > horizon * 0.45f && y < horizon * 0.62f) c = new Vector3(0.24f, 0.25f, 0.27f);
                    if (y > horizon - 3) c = new Vector3(0.36f, 0.44f, 0.34f) * (0.8f + 0.4f * Hash(x / 3, 1));
                }
                Put(px, ((height - 1 - y) * width + x) * 4, c);
            }
        return new Texture2D("hangar outside", width, height, px);
    }

    // 1 at a seam between slabs, fading out over two pixels.
    static float Seam(float w, float slab, float perPixel)
    {
        float d = MathF.Abs(w - MathF.Round(w / slab) * slab) / perPixel;
        return Math.Clamp(1.5f - d, 0f, 1f);
    }

    // 1 within half a width of a centre line, with a one-pixel soft edge.
    static float Band(float v, float centre, float halfWidth, float perPixel) =>
        Math.Clamp((halfWidth - MathF.Abs(v - centre)) / perPixel + 0.5f, 0f, 1f);

    static void Put(byte[] px, int i, Vector3 c)
    {
        px[i] = (byte)(Math.Clamp(c.X, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f);
        px[i + 3] = 255;
    }

    static float Hash(int x, int y) => ProceduralTextures.Hash(x, y, 1 << 16, 29);
}
