using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>A tileable grey grain the terrain material repeats over its vertex colours, so the ground has texture up close.</summary>
public static class TerrainDetailTexture
{
    /// <summary>Asset name of the texture in each city archive.</summary>
    public const string Name = "terrain_detail";

    /// <summary>Side of the texture in pixels.</summary>
    public const int Size = 256;

    /// <summary>Draws the texture: periodic value noise of a few octaves, light grey around 0.9.</summary>
    public static Texture2D Create(uint seed = 0x7E11A1)
    {
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double v = 0, amp = 0.5, norm = 0;
                for (int o = 0, period = 8; o < 5; o++, period *= 2)
                {
                    v += amp * Periodic(x * period / (double)Size, y * period / (double)Size, period, seed + (uint)o);
                    norm += amp; amp *= 0.55;
                }
                v /= norm;
                byte g = (byte)Math.Clamp((int)(196 + 56 * v + 0.5), 0, 255);
                int i = (y * Size + x) * 4;
                px[i] = g; px[i + 1] = g; px[i + 2] = g; px[i + 3] = 255;
            }
        return new Texture2D(Name, Size, Size, px) { Repeat = true, Mipmaps = true };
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
