namespace Wingtip.Content.Audio;

/// <summary>A small deterministic random generator (xorshift), so every run gives the same sound.</summary>
public sealed class Rng
{
    ulong state;

    /// <summary>Starts from a seed.</summary>
    public Rng(int seed) { state = (ulong)(seed * 2654435761L) ^ 0x9E3779B97F4A7C15UL; if (state == 0) state = 1; }

    /// <summary>Uniform in 0..1.</summary>
    public float Next()
    {
        state ^= state << 13; state ^= state >> 7; state ^= state << 17;
        return (state >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform in -1..1.</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>Uniform in a..b.</summary>
    public float Range(float a, float b) => a + (b - a) * Next();
}
