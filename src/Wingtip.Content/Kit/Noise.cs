namespace Wingtip.Content.Kit;

/// <summary>
/// The builder's noise. An instance is seeded gradient noise with its fractal sums in exact double
/// arithmetic, so a seed gives the same terrain on every machine; the static value noise in
/// <c>Noise.Value.cs</c> is the cheaper float kind the pictures and textures use.
/// </summary>
public readonly partial struct Noise
{
    readonly uint seed;

    /// <summary>Creates noise for a seed.</summary>
    public Noise(uint seed) { this.seed = seed; }

    /// <summary>A 32-bit hash of a lattice point.</summary>
    public static uint Hash(int x, int z, uint seed)
    {
        unchecked
        {
            uint h = seed ^ 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu; h = (h << 13) | (h >> 19); h *= 5; h += 0xE6546B64u;
            h ^= (uint)z * 0xC2B2AE35u; h = (h << 13) | (h >> 19); h *= 5; h += 0xE6546B64u;
            h ^= h >> 16; h *= 0x85EBCA6Bu; h ^= h >> 13; h *= 0xC2B2AE35u; h ^= h >> 16;
            return h;
        }
    }

    /// <summary>
    /// A seed from a name (FNV-1a). string.GetHashCode changes from run to run, so content seeded by it
    /// would differ between builds.
    /// </summary>
    public static uint Seed(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    /// <summary>A value in [0, 1) hashed from a lattice point.</summary>
    public static double Hash01(int x, int z, uint seed) => (Hash(x, z, seed) >> 8) * (1.0 / 16777216.0);

    /// <summary>Gradient noise at (x, z) in lattice units, roughly in [-1, 1].</summary>
    public double Sample(double x, double z)
    {
        int x0 = (int)Math.Floor(x), z0 = (int)Math.Floor(z);
        double fx = x - x0, fz = z - z0;
        double u = Fade(fx), v = Fade(fz);
        double n00 = Grad(x0, z0, fx, fz);
        double n10 = Grad(x0 + 1, z0, fx - 1, fz);
        double n01 = Grad(x0, z0 + 1, fx, fz - 1);
        double n11 = Grad(x0 + 1, z0 + 1, fx - 1, fz - 1);
        double a = n00 + (n10 - n00) * u;
        double b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.4;
    }

    /// <summary>Fractal sum of octaves at a base wavelength in metres, roughly in [-1, 1].</summary>
    public double Fbm(double x, double z, double wavelength, int octaves, double gain = 0.5)
    {
        double sum = 0, amp = 1, norm = 0, f = 1.0 / wavelength;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave is shifted and slightly rotated so lattice lines do not stack up.
            double px = x * f + i * 17.31, pz = z * f - i * 11.17;
            double rx = px * 0.8 - pz * 0.6, rz = px * 0.6 + pz * 0.8;
            sum += amp * Sample(rx, rz);
            norm += amp; amp *= gain; f *= 2.03;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests for mountain chains.</summary>
    public double Ridged(double x, double z, double wavelength, int octaves)
    {
        double sum = 0, amp = 1, norm = 0, f = 1.0 / wavelength, weight = 1;
        for (int i = 0; i < octaves; i++)
        {
            double px = x * f + i * 23.7, pz = z * f + i * 5.3;
            double rx = px * 0.8 - pz * 0.6, rz = px * 0.6 + pz * 0.8;
            double n = 1 - Math.Abs(Sample(rx, rz));
            n *= n * weight;
            weight = Math.Clamp(n * 2, 0, 1);
            sum += amp * n; norm += amp; amp *= 0.5; f *= 2.1;
        }
        return sum / norm;
    }

    double Grad(int ix, int iz, double dx, double dz)
    {
        // Eight gradient directions, chosen by the hash.
        switch (Hash(ix, iz, seed) & 7)
        {
            case 0: return dx + dz;
            case 1: return dx - dz;
            case 2: return -dx + dz;
            case 3: return -dx - dz;
            case 4: return dx * 1.4142;
            case 5: return -dx * 1.4142;
            case 6: return dz * 1.4142;
            default: return -dz * 1.4142;
        }
    }

    static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);
}
