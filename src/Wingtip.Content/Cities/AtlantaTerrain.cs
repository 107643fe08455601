using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Atlanta: rolling wooded Piedmont hills cut by creek valleys, the Chattahoochee and its drowned-valley reservoirs, the granite dome of Stone Mountain; no sea.</summary>
public sealed class AtlantaTerrain : CityTerrain
{
    // The river runs from the north-east reservoir past downtown's north-west to the south-west.
    static readonly double[] river =
    {
        60000, 64000, 46000, 50000, 30000, 33000, 18000, 22000, 6000, 13000, -6000, 6000,
        -14000, -2000, -22000, -12000, -34000, -24000, -48000, -36000, -66000, -50000,
    };

    /// <summary>Creates the terrain.</summary>
    public AtlantaTerrain(CityDefinition city) : base(city, TerrainPalette.Temperate) { }

    /// <inheritdoc/>
    public override bool SandyShores => false;

    /// <inheritdoc/>
    public override double UrbanCanopy => 0.8;

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        double h = 318 + 30 * shapeNoise.Fbm(x, z, 9000, 4) + 10 * shapeNoise.Fbm(x, z, 2400, 3) + 4 * detailNoise.Fbm(x, z, 500, 2);
        // Creek valleys everywhere: the Piedmont is all low ridges and hollows.
        h -= 42 * Valleys(x, z, 6000) + 16 * Valleys(x + 300, z, 2200);
        // The land rises towards the Blue Ridge foothills in the far north.
        h += 70 * Falloff.SmoothStep(15000, 66000, z) + 120 * Falloff.SmoothStep(40000, 66000, z) * shapeNoise.Ridged(x, z, 7000, 4);
        // Granite monadnocks: Stone Mountain east of the city, Kennesaw Mountain north-west.
        h += 215 * Dome(x, z, 24000, 3000, 1900);
        h += 230 * Falloff.Cone(x, z, -30000, 28000, 3200) + 90 * Falloff.Cone(x, z, -27000, 25500, 2000);

        // Reservoirs: the valleys inside them are drowned, which gives their branching outline.
        double lanier = Falloff.Ellipse(x, z, 46000, 50000, 17000, 5000, 0.7, 0.71);
        double allatoona = Falloff.Ellipse(x, z, -46000, 40000, 11000, 4000, 0.95, -0.3);
        double reservoirs = Falloff.SmoothStep(0, 0.3, Math.Max(lanier, allatoona));
        double floor = City.WaterLevel + 4 - 70 * reservoirs;
        h = Falloff.Lerp(h, City.WaterLevel - 45 + 0.9 * (h - 330), reservoirs);
        h = Math.Max(h, floor);

        // The river in its valley.
        double dRiver = WarpedDistance(x, z, river, 1600, 7000);
        h -= 25 * (1 - Falloff.SmoothStep(200, 2500, dRiver));
        h = Math.Max(h, floor);
        double channel = 1 - Falloff.SmoothStep(90, 230, dRiver);
        return Falloff.Lerp(h, City.WaterLevel - 8, channel);
    }

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        double core = base.UrbanDensity(x, z);
        // Midtown and Buckhead stretch the centre north; suburbs are patchy under the trees.
        double north = Falloff.Ellipse(x, z, 1500, 9000, 9000, 3000, 0.17, 0.985);
        double r = Math.Sqrt(x * x + z * z);
        double sprawl = Falloff.SmoothStep(0.0, 0.5, coverNoise.Fbm(x - 900, z + 300, 3000, 4) + 0.3) * Falloff.SmoothStep(45000, 8000, r);
        return Math.Max(core, Math.Max(north * 0.9, sprawl * 0.62));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
        => Math.Clamp(0.66 + 0.7 * coverNoise.Fbm(x + 5000, z, 2200, 5), 0, 1);

    static double Dome(double x, double z, double cx, double cz, double r)
    {
        double dx = (x - cx) / (r * 1.4), dz = (z - cz) / r;
        double d2 = dx * dx + dz * dz;
        if (d2 >= 1) return 0;
        // Steep flanks and a rounded top, like an exfoliated granite dome.
        return Math.Sqrt(1 - d2) * (1 - d2 * 0.3);
    }
}
