namespace Wingtip.Engine.Rendering;

/// <summary>Textures made from code: value noise, clouds, checkers, soft round sprites.</summary>
public static class ProceduralTextures
{
    /// <summary>Tileable fractal value noise in 0..1 at (x, y) of a period-sized square.</summary>
    public static float TileNoise(float x, float y, int period, int seed, int octaves = 5)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        float freq = 1f;
        for (int o = 0; o < octaves; o++)
        {
            int p = Math.Max(1, (int)(period * freq) / 16);
            sum += amp * ValueNoise(x * freq / 16f, y * freq / 16f, p, seed + o * 131);
            norm += amp;
            amp *= 0.5f;
            freq *= 2f;
        }
        return sum / norm;
    }

    static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for a lattice point (wrapped by period).</summary>
    public static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>White clouds whose alpha is the cover: coverage 0 clear, 1 overcast; tiles seamlessly.</summary>
    public static Texture2D Clouds(string name, int size, int seed, float coverage)
    {
        var px = new byte[size * size * 4];
        float threshold = 1f - Math.Clamp(coverage, 0f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = TileNoise(x * 16f / size * 4f, y * 16f / size * 4f, 64, seed, 6);
                float a = Math.Clamp((n - threshold * 0.7f - 0.15f) / 0.3f, 0f, 1f);
                float shade = 0.78f + 0.22f * Math.Clamp((n - 0.4f) * 2f, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = (byte)(255 * shade);
                px[i + 2] = (byte)(255 * MathF.Min(1f, shade + 0.03f));
                px[i + 3] = (byte)(255 * a);
            }
        return new Texture2D(name, size, size, px);
    }

    /// <summary>A two-colour checker of cells x cells squares.</summary>
    public static Texture2D Checker(string name, int size, int cells, Color32 a, Color32 b)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool odd = ((x * cells / size) + (y * cells / size)) % 2 == 1;
                var c = odd ? b : a;
                int i = (y * size + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
            }
        return new Texture2D(name, size, size, px);
    }

    /// <summary>
    /// A white band fading to transparent at its two long edges and even along its length: across a
    /// trail (u from side to side, v along its age) it is as dense just behind the head as further back.
    /// </summary>
    public static Texture2D SoftBand(string name, int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Abs((x + 0.5f) / size * 2f - 1f);
                float a = (1f - d) * (1f - d);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * a);
            }
        return new Texture2D(name, size, size, px) { Repeat = false };
    }

    /// <summary>A white disc fading to transparent at its rim (particles, glows).</summary>
    public static Texture2D SoftDisc(string name, int size, float hardness = 0f)
    {
        var px = new byte[size * size * 4];
        float h = Math.Clamp(hardness, 0f, 0.99f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - r) / (1f - h), 0f, 1f);
                a *= a;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * a);
            }
        return new Texture2D(name, size, size, px) { Repeat = false };
    }
}
