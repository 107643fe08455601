using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Dubai: a flat desert coast along the Gulf with dunes inland, the creek, and the palms and the World islands out in the sea.</summary>
public sealed class DubaiTerrain : CityTerrain
{
    // The coast runs south-west to north-east through the creek mouth; the sea lies to its north-west.
    const double CoastX = 2000, CoastZ = 4000, CoastDirX = 0.70710678, CoastDirZ = 0.70710678;

    static readonly double[] creek = { 1800, 4300, 3500, 1500, 3000, -2500, 4200, -5000 };

    readonly IslandShape[] islands;

    /// <summary>Creates the terrain.</summary>
    public DubaiTerrain(CityDefinition city) : base(city, TerrainPalette.Desert)
    {
        islands = BuildIslands(city.Seed);
    }

    /// <inheritdoc/>
    public override double Cropland(double x, double z) => 0.15 * base.Cropland(x, z);

    /// <inheritdoc/>
    public override IReadOnlyList<IslandShape> Islands => islands;

    /// <inheritdoc/>
    public override double UrbanCanopy => 0.04;

    /// <summary>Signed distance from the coast: positive inland (south-east), negative out at sea.</summary>
    public double CoastDistance(double x, double z)
    {
        double along = (x - CoastX) * CoastDirX + (z - CoastZ) * CoastDirZ;
        return Falloff.SideOfLine(x, z, CoastX, CoastZ, CoastDirX, CoastDirZ) + 350 * shapeNoise.Fbm(along, 0, 9000, 3);
    }

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        double s = CoastDistance(x, z);
        double h;
        if (s > 0)
        {
            // Coastal flats rising slowly inland, then dune fields.
            double dunes = Falloff.SmoothStep(6000, 45000, s);
            double along = (x - CoastX) * CoastDirX + (z - CoastZ) * CoastDirZ;
            double across = s;
            double crests = shapeNoise.Ridged(along * 0.45, across * 1.2, 1500, 4);
            h = 1.2 + Math.Min(s, 200) * 0.004 + s * 0.0029 + dunes * (10 + 70 * crests + 30 * shapeNoise.Fbm(x, z, 12000, 3))
              + 2 * detailNoise.Fbm(x, z, 700, 2);
        }
        else
        {
            // The shallow Gulf.
            h = -1.5 + s * 0.0025 + 1.5 * detailNoise.Fbm(x, z, 3000, 2);
            h = Math.Max(h, -28);
        }

        // Dubai Creek and the Ras Al Khor lagoon at its head.
        double dCreek = Falloff.PolylineDistance(x, z, creek);
        double lagoon = Falloff.Ellipse(x, z, 4600, -5600, 1400, 900, 0.6, 0.8);
        double water = Math.Max(1 - Falloff.SmoothStep(180, 330, dCreek), Falloff.SmoothStep(0.05, 0.3, lagoon));
        return Falloff.Lerp(h, -4, water);
    }

    /// <inheritdoc/>
    public override double DesertAmount(double x, double z, double height)
    {
        double s = CoastDistance(x, z);
        return Falloff.SmoothStep(500, 3500, s);
    }

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        double s = CoastDistance(x, z);
        double along = (x - CoastX) * CoastDirX + (z - CoastZ) * CoastDirZ;
        // A long built-up strip along the coast from Deira to Jebel Ali, a few kilometres deep.
        double strip = Falloff.SmoothStep(-200, 300, s) * Falloff.SmoothStep(7000 + 2500 * coverNoise.Fbm(along, 0, 8000, 2), 3500, s)
                     * Falloff.SmoothStep(-42000, -36000, along) * Falloff.SmoothStep(14000, 8000, along);
        double centre = base.UrbanDensity(x, z);
        return Math.Max(centre, strip * (0.7 + 0.3 * coverNoise.Fbm(x, z, 700, 3)));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
    {
        // Irrigated parks and golf courses, rare.
        return Falloff.SmoothStep(0.55, 0.75, coverNoise.Fbm(x, z, 1500, 3)) * Falloff.SmoothStep(9000, 2000, CoastDistance(x, z));
    }

    static Vector2 CoastPoint(double along, double out_)
        => new((float)(CoastX + along * CoastDirX - out_ * CoastDirZ), (float)(CoastZ + along * CoastDirZ + out_ * CoastDirX));

    /// <summary>The islet of the sail-shaped hotel off the coast.</summary>
    public static Vector2 SailIslet => CoastPoint(-13000, 300);

    /// <summary>The direction out to sea, square to the coast.</summary>
    public static Vector2 Seaward => new((float)-CoastDirZ, (float)CoastDirX);

    static IslandShape[] BuildIslands(uint seed)
    {
        var list = new List<IslandShape>();
        var seaward = new Vector2((float)-CoastDirZ, (float)CoastDirX);
        var alongDir = new Vector2((float)CoastDirX, (float)CoastDirZ);
        AddPalm(list, CoastPoint(-16000, 0), seaward, alongDir, 1.0f);
        AddPalm(list, CoastPoint(-33000, 0), seaward, alongDir, 1.35f);
        AddWorld(list, CoastPoint(-9500, 4200), seaward, alongDir, seed);
        // Burj Al Arab on its own islet.
        list.Add(new IslandShape(new OrientedRect(SailIslet, seaward, 60, 60), 3f, 1f));
        return list.ToArray();
    }

    static void AddPalm(List<IslandShape> list, Vector2 basePoint, Vector2 seaward, Vector2 along, float scale)
    {
        // Trunk from the beach out to sea.
        float trunk = 2500 * scale;
        list.Add(new IslandShape(OrientedRect.FromSegment(basePoint - seaward * 200, basePoint + seaward * (trunk + 900 * scale), 380 * scale), 3f, 0.8f));
        // Fronds: eight pairs fanning out from the trunk.
        for (int i = 0; i < 8; i++)
        {
            float t = 600 * scale + i * 280 * scale;
            var root = basePoint + seaward * t;
            float len = (1500 - Math.Abs(i - 3.5f) * 120) * scale;
            for (int side = -1; side <= 1; side += 2)
            {
                var dir = Vector2.Normalize(along * side + seaward * (0.55f + i * 0.05f));
                list.Add(new IslandShape(OrientedRect.FromSegment(root, root + dir * len, 120 * scale), 2.5f, 0.55f));
            }
        }
        // The crescent breakwater around the fronds, an arc of short segments.
        var centre = basePoint + seaward * (trunk * 0.75f);
        float radius = 2600 * scale;
        Vector2 prev = default;
        for (int k = 0; k <= 24; k++)
        {
            double a = -Math.PI * 0.62 + k * (Math.PI * 1.24 / 24);
            var p = centre + seaward * (float)(Math.Cos(a) * radius) + along * (float)(Math.Sin(a) * radius);
            if (k > 0) list.Add(new IslandShape(OrientedRect.FromSegment(prev, p, 190 * scale), 3f, 0.3f));
            prev = p;
        }
    }

    static void AddWorld(List<IslandShape> list, Vector2 centre, Vector2 seaward, Vector2 along, uint seed)
    {
        // Some 200 small islands inside an oval breakwater, grouped like continents.
        for (int gx = -16; gx <= 16; gx++)
            for (int gz = -10; gz <= 10; gz++)
            {
                double u = gx / 16.5, v = gz / 10.5;
                if (u * u + v * v > 0.92) continue;
                bool land = Continents(u, v);
                if (!land) continue;
                double j = Noise.Hash01(gx, gz, seed);
                if (j < 0.2) continue;
                var p = centre + along * (float)(gx * 260 + (j - 0.5) * 80) + seaward * (float)(gz * 250 + (Noise.Hash01(gz, gx, seed) - 0.5) * 80);
                float size = (float)(55 + 45 * j);
                list.Add(new IslandShape(new OrientedRect(p, along, size, size * 0.8f), 2.5f, 0.35f));
            }
        Vector2 prev = default;
        for (int k = 0; k <= 32; k++)
        {
            double a = k * (Math.PI * 2 / 32);
            if (k % 8 == 4) { prev = default; continue; }
            var p = centre + along * (float)(Math.Cos(a) * 4600) + seaward * (float)(Math.Sin(a) * 2900);
            if (prev != default) list.Add(new IslandShape(OrientedRect.FromSegment(prev, p, 110), 2.5f, 0f));
            prev = p;
        }
    }

    static bool Continents(double u, double v)
    {
        // A rough world map: the Americas on the left, Europe and Africa in the middle, Asia to the right.
        bool americas = Falloff.Ellipse(u, v, -0.6, 0.35, 0.2, 0.28, 1, 0) > 0 || Falloff.Ellipse(u, v, -0.45, -0.35, 0.14, 0.3, 0.95, 0.3) > 0;
        bool europeAfrica = Falloff.Ellipse(u, v, 0.0, 0.45, 0.14, 0.15, 1, 0) > 0 || Falloff.Ellipse(u, v, 0.05, -0.2, 0.16, 0.35, 1, 0) > 0;
        bool asia = Falloff.Ellipse(u, v, 0.5, 0.4, 0.3, 0.22, 1, 0) > 0 || Falloff.Ellipse(u, v, 0.7, -0.45, 0.12, 0.1, 1, 0) > 0;
        return americas || europeAfrica || asia;
    }
}
