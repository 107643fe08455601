namespace Wingtip.Content.Kit;

// Deterministic value noise (1D and 2D) and fractal sums of it; the same seed gives the same field everywhere.
public readonly partial struct Noise
{
    /// <summary>The value noise's random value at a lattice point, 0..1 (also a cheap scatter for placing things).</summary>
    public static float LatticeValue(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth 1D noise in 0..1.</summary>
    public static float Value1(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i, u = f * f * (3 - 2 * f);
        return LatticeValue(i, 0, seed) * (1 - u) + LatticeValue(i + 1, 0, seed) * u;
    }

    /// <summary>Smooth 2D noise in 0..1.</summary>
    public static float Value2(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3 - 2 * fx), uy = fy * fy * (3 - 2 * fy);
        float a = LatticeValue(ix, iy, seed), b = LatticeValue(ix + 1, iy, seed), c = LatticeValue(ix, iy + 1, seed), d = LatticeValue(ix + 1, iy + 1, seed);
        return (a * (1 - ux) + b * ux) * (1 - uy) + (c * (1 - ux) + d * ux) * uy;
    }

    /// <summary>Fractal 1D noise in about 0..1.</summary>
    public static float Fbm1(float x, int seed, int octaves = 5)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++) { sum += Value1(x, seed + o * 31) * amp; norm += amp; x *= 2.03f; amp *= 0.5f; }
        return sum / norm;
    }

    /// <summary>Fractal 2D noise in about 0..1.</summary>
    public static float Fbm2(float x, float y, int seed, int octaves = 5)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++) { sum += Value2(x, y, seed + o * 31) * amp; norm += amp; x *= 2.03f; y *= 2.03f; amp *= 0.5f; }
        return sum / norm;
    }
}
