using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>
/// Woods seen from above, tileable: packed tree crowns of 4-10 m, lit from one side, with dark gaps and
/// stands of lighter and darker trees. The town texture carries it in its alpha, which the terrain
/// program shows on woods, and fainter on rock and meadow; values average one half.
/// </summary>
public static class TerrainCanopy
{
    /// <summary>The canopy of a square picture of a side (a multiple of eight pixels, a metre each), 0..1 a pixel, row by row.</summary>
    public static double[] Create(int size, uint seed)
    {
        var img = Crowns(size, seed);
        double mean = 0;
        foreach (var v in img) mean += v;
        mean /= img.Length;
        for (int i = 0; i < img.Length; i++) img[i] = Math.Clamp(img[i] - mean + 0.5, 0, 1);
        return img;
    }

    // Crowns jittered on a grid of 8 px cells, the largest kept where they overlap; the picture wraps.
    static double[] Crowns(int size, uint seed)
    {
        var img = new double[size * size];
        var stands = new double[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                img[y * size + x] = 0.08;
                stands[y * size + x] = Periodic(x * 6.0 / size, y * 6.0 / size, 6, seed);
            }
        const int cell = 8;
        for (int cy = 0; cy < size / cell; cy++)
            for (int cx = 0; cx < size / cell; cx++)
            {
                double px = cx * cell + cell * Noise.Hash01(cx, cy, seed), py = cy * cell + cell * Noise.Hash01(cy, cx, seed + 2);
                double r = 2.6 + 2.2 * Noise.Hash01(cx, cy, seed + 4);
                double top = 0.55 + 0.3 * Noise.Hash01(cx, cy, seed + 6);
                for (int dy = -5; dy <= 5; dy++)
                    for (int dx = -5; dx <= 5; dx++)
                    {
                        double ox = Math.Floor(px) + dx - px, oy = Math.Floor(py) + dy - py;
                        double d = Math.Sqrt(ox * ox + oy * oy) / r;
                        if (d > 1) continue;
                        // A dome lit from the upper left.
                        double lit = top * Math.Sqrt(1 - d * d) + 0.18 * (-ox - oy) / (r * 1.4);
                        int x = ((int)Math.Floor(px) + dx + size) % size, y = ((int)Math.Floor(py) + dy + size) % size;
                        img[y * size + x] = Math.Max(img[y * size + x], lit);
                    }
            }
        for (int i = 0; i < img.Length; i++) img[i] *= 0.75 + 0.5 * stands[i];
        return img;
    }

    // Value noise on a lattice that wraps every period cells, so the picture tiles seamlessly.
    static double Periodic(double x, double y, int period, uint seed)
    {
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        double u = fx * fx * (3 - 2 * fx), w = fy * fy * (3 - 2 * fy);
        double a = Noise.Hash01(x0 % period, y0 % period, seed), b = Noise.Hash01((x0 + 1) % period, y0 % period, seed);
        double c = Noise.Hash01(x0 % period, (y0 + 1) % period, seed), d = Noise.Hash01((x0 + 1) % period, (y0 + 1) % period, seed);
        return a + (b - a) * u + (c - a) * w + (a - b - c + d) * u * w;
    }
}
