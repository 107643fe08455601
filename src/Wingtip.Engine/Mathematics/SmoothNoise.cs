namespace Wingtip.Engine.Mathematics;

/// <summary>
/// One-dimensional value noise: a value in -1..1 that drifts smoothly between random values at
/// whole numbers, the same for the same seed and time, so shakes and wobbles never jump from frame to frame.
/// </summary>
public static class SmoothNoise
{
    /// <summary>The noise of a seed at a time measured in lattice steps (one new random value per step).</summary>
    public static float At(int seed, float t)
    {
        float floor = MathF.Floor(t);
        int i = (int)floor;
        float u = t - floor;
        // Smootherstep: the value and its slope are continuous across the whole numbers.
        u = u * u * u * (u * (u * 6f - 15f) + 10f);
        float a = Lattice(seed, i), b = Lattice(seed, i + 1);
        return a + (b - a) * u;
    }

    /// <summary>Two octaves: a slow sway and a quicker shiver of half its size, still within -1..1.</summary>
    public static float Rough(int seed, float t) => (At(seed, t) * 2f + At(seed ^ 0x5bd1e995, t * 2.3f + 17.1f)) / 3f;

    static float Lattice(int seed, int i)
    {
        uint h = unchecked((uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
