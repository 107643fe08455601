using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Turns height, slope and the city's cover maps into a ground colour: forest, grass, rock, snow, sand, urban.</summary>
public static class TerrainColoring
{
    /// <summary>The blended cover weights at a point, for the colour and for tests.</summary>
    public static SurfaceClass Dominant(TerrainField field, double x, double z, double h, double slope)
    {
        Weights(field, x, z, h, slope, out var w, out _);
        var best = SurfaceClass.Grass;
        double top = -1;
        for (int i = 0; i < w.Length; i++) if (w[i] > top) { top = w[i]; best = (SurfaceClass)i; }
        return best;
    }

    /// <summary>Ground colour at a point, and the land use the terrain program details it by (see <see cref="GroundCover.Land"/>).</summary>
    public static Color32 Color(TerrainField field, double x, double z, double h, double slope, out Vector2 land)
    {
        var t = field.Terrain;
        var p = t.Palette;
        Weights(field, x, z, h, slope, out var w, out double crops);

        // Fields are a patchwork of lighter and darker plots.
        double jx = x + 260 * NoiseAt(t, x, z, 1500), jz = z + 260 * NoiseAt(t, z, x, 1500);
        double plot = Noise.Hash01((int)Math.Floor(jx / 520), (int)Math.Floor(jz / 410), t.City.Seed);
        var grass = Mix(p.Grass, p.GrassAlt, plot);
        double r = 0, g = 0, b = 0, sum = 0;
        void Add(Color32 c, double weight) { r += c.R * weight; g += c.G * weight; b += c.B * weight; sum += weight; }
        Add(p.Forest, w[(int)SurfaceClass.Forest]);
        Add(grass, w[(int)SurfaceClass.Grass]);
        Add(p.Rock, w[(int)SurfaceClass.Rock]);
        Add(p.Snow, w[(int)SurfaceClass.Snow]);
        Add(p.Sand, w[(int)SurfaceClass.Sand]);
        // Suburbs are a patchwork of roofs and streets under trees and lawns; only the core is all grey.
        double canopy = t.UrbanCanopy * Falloff.SmoothStep(0.9, 0.55, t.UrbanDensity(x, z)) * Falloff.SmoothStep(-0.35, 0.35, NoiseAt(t, x + 3100, z - 700, 800));
        var built = Mix(p.Urban, new Color32(165, 158, 150, 255), plot * 0.6);
        Add(Mix(built, Mix(p.Forest, grass, 0.35), canopy), w[(int)SurfaceClass.Urban]);
        Add(p.WaterBed, w[(int)SurfaceClass.WaterBed]);
        // Town trees count as woods, so parks and leafy suburbs get the canopy and the trees near the ground.
        land = GroundCover.Land(w[(int)SurfaceClass.Forest] + w[(int)SurfaceClass.Urban] * canopy * 0.7, crops,
            w[(int)SurfaceClass.Rock], w[(int)SurfaceClass.Snow], w[(int)SurfaceClass.Sand]);
        if (sum <= 0) return grass;
        // A little brightness grain keeps large areas from looking flat.
        double grain = 1 + 0.06 * NoiseAt(t, x, z, 300) + 0.04 * NoiseAt(t, z, -x, 90);
        // The terrain program draws streets and roofs where the ground is built up; under the suburbs' trees and lawns only in part.
        double streets = w[(int)SurfaceClass.Urban] * (1 - 0.6 * canopy);
        return new Color32(ToByte(r / sum * grain), ToByte(g / sum * grain), ToByte(b / sum * grain), GroundCover.Encode(Wetness(field, x, z, h, w), streets));
    }

    /// <summary>How wet the ground is, 0..1: the bed under the water, and a damp band along the shore. The colour's alpha carries it (see <see cref="GroundCover"/>), for the terrain shader's glint.</summary>
    public static double Wetness(TerrainField field, double x, double z, double h, double[] weights)
    {
        double wl = field.Terrain.City.WaterLevel;
        double damp = 0.55 * Falloff.SmoothStep(wl + 2.5, wl + 0.3, h) * (1 - field.AirportWeight(x, z));
        return Math.Clamp(Math.Max(weights[(int)SurfaceClass.WaterBed], damp), 0, 1);
    }

    /// <summary>Weights of the surface classes at a point (indexed by <see cref="SurfaceClass"/>), summing to 1; crops is the share of the grass that is ploughed fields.</summary>
    public static void Weights(TerrainField field, double x, double z, double h, double slope, out double[] w, out double crops)
    {
        var t = field.Terrain;
        double wl = t.City.WaterLevel;
        w = new double[7];
        double n1 = NoiseAt(t, x, z, 700), n2 = NoiseAt(t, z + 999, x, 1300);

        double forest = Falloff.SmoothStep(0.42, 0.6, t.ForestDensity(x, z, h) + 0.08 * n1);
        if (t.TreeLine < double.MaxValue) forest *= Falloff.SmoothStep(t.TreeLine + 100, t.TreeLine - 250, h + 150 * n2);
        // Towns keep to the flat and the low ground.
        double urban = Falloff.SmoothStep(0.3, 0.55, t.UrbanDensity(x, z) + 0.1 * n2)
                     * Falloff.SmoothStep(0.4, 0.18, slope) * Falloff.SmoothStep(t.UrbanMaxHeight + 60, t.UrbanMaxHeight - 40, h);
        double desert = t.DesertAmount(x, z, h);
        double rock = Falloff.SmoothStep(t.RockSlope * 0.75, t.RockSlope * 1.2, slope + 0.15 * n1);
        if (t.TreeLine < double.MaxValue) rock = Math.Max(rock, Falloff.SmoothStep(t.TreeLine, t.TreeLine + 500, h + 200 * n2) * 0.9);
        double snow = t.SnowLine < double.MaxValue ? Falloff.SmoothStep(t.SnowLine - 150, t.SnowLine + 200, h + 300 * n1) * Falloff.SmoothStep(1.6, 1.0, slope) : 0;
        double airport = field.AirportWeight(x, z);
        double shore = Falloff.SmoothStep(wl + 3.5 + 1.5 * n2, wl + 0.5, h) * Falloff.SmoothStep(0.5, 0.15, slope);
        double under = Falloff.SmoothStep(wl - 0.3, wl - 2.5, h);

        // Layer the classes: each one covers what lies below it by its weight. Fields are the bottom layer's
        // grass, on the flat only: airfield grass and banks laid over them are meadow.
        var weights = w;
        double ploughed = t.Cropland(x, z) * Falloff.SmoothStep(0.3, 0.12, slope);
        void Over(SurfaceClass top, double weight)
        {
            weight = Math.Clamp(weight, 0, 1);
            for (int i = 0; i < 7; i++) weights[i] *= 1 - weight;
            ploughed *= 1 - weight;
            weights[(int)top] += weight;
        }
        w[(int)SurfaceClass.Grass] = 1;
        Over(SurfaceClass.Forest, forest * (1 - desert));
        Over(SurfaceClass.Sand, desert * (1 - 0.7 * forest));
        Over(SurfaceClass.Urban, urban * (1 - rock));
        Over(SurfaceClass.Grass, airport);
        Over(SurfaceClass.Rock, rock * (1 - airport));
        Over(SurfaceClass.Snow, snow);
        Over(t.SandyShores ? SurfaceClass.Sand : SurfaceClass.Grass, shore * (1 - airport) * (1 - rock));
        Over(SurfaceClass.WaterBed, under * (1 - airport));
        crops = ploughed;
    }

    static double NoiseAt(CityTerrain t, double x, double z, double wavelength)
        => new Noise(t.City.Seed * 7 + 77).Fbm(x, z, wavelength, 2);

    static Color32 Mix(Color32 a, Color32 b, double t)
        => new(ToByte(a.R + (b.R - a.R) * t), ToByte(a.G + (b.G - a.G) * t), ToByte(a.B + (b.B - a.B) * t), 255);

    static byte ToByte(double v) => (byte)Math.Clamp((int)(v + 0.5), 0, 255);
}
