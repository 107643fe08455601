using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>
/// The tileable land detail the terrain program lays over open ground, one pattern a channel, each
/// shown on its own land (see <see cref="GroundCover.Land"/>): red ploughed plots with furrows and
/// hedges, green tree crowns, blue dune crests with ripples, alpha a rocky grain that also bumps the
/// ground. One repeat spans <see cref="GroundCover.LandRepeat"/> units, about a kilometre, two metres a pixel.
/// Every channel is shifted to a mean of one half, so far off, where it fades out, the ground keeps its brightness.
/// </summary>
public static class TerrainLandTexture
{
    /// <summary>Asset name of the texture in each city archive.</summary>
    public const string Name = "terrain_land";

    /// <summary>Side of the texture in pixels.</summary>
    public const int Size = 512;

    static readonly Lazy<Texture2D> shared = new(() => Create());

    /// <summary>The texture every city uses (the land looks the same everywhere; the vertex colours give it each place's hues).</summary>
    public static Texture2D Shared => shared.Value;

    /// <summary>Draws the texture.</summary>
    public static Texture2D Create(uint seed = 0x1A4D5)
    {
        var channels = new[] { Plots(seed), Crowns(seed + 1), Dunes(seed + 2), Grain(seed + 3) };
        var px = new byte[Size * Size * 4];
        for (int c = 0; c < 4; c++)
        {
            var v = channels[c];
            double mean = 0;
            foreach (var x in v) mean += x;
            mean /= v.Length;
            for (int i = 0; i < v.Length; i++) px[i * 4 + c] = (byte)Math.Clamp((int)Math.Round((v[i] - mean + 0.5) * 255), 0, 255);
        }
        return new Texture2D(Name, Size, Size, px) { Repeat = true, Mipmaps = true };
    }

    // Fields: the square cut again and again into plots of 60-300 m, each its own shade with furrows
    // one way or the other, hedges and tracks between them.
    static double[] Plots(uint seed)
    {
        var img = new double[Size * Size];
        var plots = new List<(int X0, int Y0, int X1, int Y1)>();
        Split(0, 0, Size, Size, 0, seed, plots);
        int k = 0;
        foreach (var (x0, y0, x1, y1) in plots)
        {
            k++;
            double tone = 0.2 + 0.6 * Noise.Hash01(k, 3, seed);
            bool alongX = Noise.Hash01(k, 5, seed) > 0.5;
            double period = 2 + Math.Floor(Noise.Hash01(k, 7, seed) * 3);
            double furrow = Noise.Hash01(k, 9, seed) < 0.3 ? 0 : 0.07;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int edge = Math.Min(Math.Min(x - x0, x1 - 1 - x), Math.Min(y - y0, y1 - 1 - y));
                    double v = tone + furrow * (((alongX ? y : x) % period) < period / 2 ? 1 : -1);
                    // A dark hedge a pixel wide, with a bushier spot here and there.
                    if (edge == 0) v = Noise.Hash01(x / 3, y / 3, seed + 11) < 0.3 ? 0.0 : 0.12;
                    img[y * Size + x] = v;
                }
        }
        return img;
    }

    static void Split(int x0, int y0, int x1, int y1, int depth, uint seed, List<(int, int, int, int)> plots)
    {
        int w = x1 - x0, h = y1 - y0;
        double r = Noise.Hash01(x0 * 7 + y0, depth * 13 + w, seed);
        if (w < 40 && h < 40 || depth >= 2 && r < 0.25 || w < 24 || h < 24) { plots.Add((x0, y0, x1, y1)); return; }
        bool cutX = w > h * 1.4 || h <= w * 1.4 && r < 0.5;
        double at = 0.3 + 0.4 * Noise.Hash01(y0 * 3 + x0, depth, seed + 1);
        if (cutX)
        {
            int m = x0 + (int)(w * at);
            Split(x0, y0, m, y1, depth + 1, seed, plots);
            Split(m, y0, x1, y1, depth + 1, seed, plots);
        }
        else
        {
            int m = y0 + (int)(h * at);
            Split(x0, y0, x1, m, depth + 1, seed, plots);
            Split(x0, m, x1, y1, depth + 1, seed, plots);
        }
    }

    // Woods from above: packed crowns of 5-10 m, lit from one side, dark gaps between them, in stands of lighter and darker trees.
    static double[] Crowns(uint seed)
    {
        var img = new double[Size * Size];
        var stands = new double[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                img[y * Size + x] = 0.08;
                stands[y * Size + x] = Periodic(x * 6.0 / Size, y * 6.0 / Size, 6, seed);
            }
        const int cell = 4;
        for (int cy = 0; cy < Size / cell; cy++)
            for (int cx = 0; cx < Size / cell; cx++)
            {
                double px = cx * cell + cell * Noise.Hash01(cx, cy, seed), py = cy * cell + cell * Noise.Hash01(cy, cx, seed + 2);
                double r = 1.4 + 1.6 * Noise.Hash01(cx, cy, seed + 4);
                double top = 0.55 + 0.3 * Noise.Hash01(cx, cy, seed + 6);
                for (int dy = -4; dy <= 4; dy++)
                    for (int dx = -4; dx <= 4; dx++)
                    {
                        double ox = Math.Floor(px) + dx - px, oy = Math.Floor(py) + dy - py;
                        double d = Math.Sqrt(ox * ox + oy * oy) / r;
                        if (d > 1) continue;
                        // A dome lit from the upper left.
                        double lit = top * Math.Sqrt(1 - d * d) + 0.18 * (-ox - oy) / (r * 1.4);
                        int x = ((int)Math.Floor(px) + dx + Size) % Size, y = ((int)Math.Floor(py) + dy + Size) % Size;
                        img[y * Size + x] = Math.Max(img[y * Size + x], lit);
                    }
            }
        for (int i = 0; i < img.Length; i++) img[i] *= 0.75 + 0.5 * stands[i];
        return img;
    }

    // Sand: crests about 130 m apart running roughly north (the program mirrors repeats north-south only),
    // meandering, with a gentle windward rise and a steep dark lee, and ripples on top.
    static double[] Dunes(uint seed)
    {
        var img = new double[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double warp = 40 * Periodic(x * 4.0 / Size, y * 4.0 / Size, 4, seed) + 14 * Periodic(x * 16.0 / Size, y * 16.0 / Size, 16, seed + 1);
                // Whole numbers of crests and ripples across the square in both directions, so it tiles.
                double p = (x + 0.125 * y + warp) / (Size / 8.0);
                p -= Math.Floor(p);
                double dune = p < 0.78 ? p / 0.78 : (1 - p) / 0.22 * 0.35;
                double ripple = Math.Abs((x * 0.25 + y + warp * 3) / 4.0 % 1.0 - 0.5);
                img[y * Size + x] = 0.75 * dune + 0.15 * ripple;
            }
        return img;
    }

    // A few octaves of periodic value noise, folded so ridges and crags show.
    static double[] Grain(uint seed)
    {
        var img = new double[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double v = 0, amp = 0.5, norm = 0;
                for (int o = 0, period = 8; o < 5; o++, period *= 2)
                {
                    double n = Periodic(x * period / (double)Size, y * period / (double)Size, period, seed + (uint)o);
                    v += amp * (o < 2 ? n : 1 - Math.Abs(2 * n - 1));
                    norm += amp; amp *= 0.55;
                }
                img[y * Size + x] = 0.25 * v / norm;
            }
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
