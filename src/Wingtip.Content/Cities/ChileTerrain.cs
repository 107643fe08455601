using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Santiago: a dry basin rising gently to the east, island hills inside it, the coast range to the west and the snowy Andes wall to the east.</summary>
public sealed class ChileTerrain : CityTerrain
{
    /// <summary>Creates the terrain.</summary>
    public ChileTerrain(CityDefinition city) : base(city, TerrainPalette.SemiArid) { }

    /// <inheritdoc/>
    public override double SnowLine => 3000;

    /// <inheritdoc/>
    public override double TreeLine => 2100;

    /// <inheritdoc/>
    public override double RockSlope => 0.6;

    /// <inheritdoc/>
    public override double UrbanMaxHeight => 800;

    /// <inheritdoc/>
    public override bool SandyShores => false;

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        // Basin floor: about 474 m in the west, 650 m at the foot of the mountains.
        double h = 590 + x * 0.0088 + 14 * shapeNoise.Fbm(x, z, 5000, 3) + 3 * detailNoise.Fbm(x, z, 600, 2);

        // The Andes: a wall starting 12-16 km east of the centre and climbing above 5000 m.
        double front = 13000 + 3500 * shapeNoise.Fbm(0, z, 20000, 3);
        double ramp = Falloff.SmoothStep(front, front + 30000, x);
        double ridges = shapeNoise.Ridged(x, z, 9000, 6);
        h += ramp * (700 + 4300 * ramp) * (0.3 + 0.8 * ridges) - ramp * 500 * Valleys(x, z, 8000);
        // Foothill spurs reaching into the basin.
        h += Falloff.SmoothStep(front - 6000, front + 4000, x) * 500 * shapeNoise.Ridged(x + 300, z, 4000, 4);

        // The coast range in the west, lower and rounder.
        double west = Falloff.SmoothStep(-32000, -62000, x + 4000 * shapeNoise.Fbm(z, 0, 15000, 2));
        h += west * 1300 * (0.35 + 0.7 * shapeNoise.Ridged(x, z, 7000, 5));
        h -= 25 * Valleys(x, z, 5000) * (1 - ramp);

        // Chacabuco range closing the basin in the north, the Angostura hills in the south.
        h += Falloff.SmoothStep(22000, 45000, z + 3000 * shapeNoise.Fbm(x, 0, 12000, 2)) * 1200 * (0.4 + 0.6 * shapeNoise.Ridged(x, z, 6000, 5));
        h += Falloff.SmoothStep(-30000, -50000, z) * 700 * (0.3 + 0.7 * shapeNoise.Ridged(x, z, 5000, 4));

        // Island hills inside the basin: San Cristobal, Renca, Chena, Calan.
        h += 300 * Falloff.Cone(x, z, 1500, 3800, 2300) + 280 * Falloff.Cone(x, z, -7000, 7000, 2500)
           + 350 * Falloff.Cone(x, z, -9000, -16000, 3000) + 150 * Falloff.Cone(x, z, 6500, -3000, 1200);

        // Laguna de Aculeo in the south-west hills.
        double lake = Falloff.Ellipse(x, z, -24000, -40000, 3200, 1700, 0.94, 0.34);
        double rim = Falloff.Ellipse(x, z, -24000, -40000, 7000, 5000, 0.94, 0.34);
        h = Falloff.Lerp(h, City.WaterLevel + 18, Falloff.SmoothStep(0, 0.6, rim));
        h = Falloff.Lerp(h, City.WaterLevel - 10, Falloff.SmoothStep(0.02, 0.35, lake));
        if (lake <= 0) h = Math.Max(h, City.WaterLevel + 2);
        return h;
    }

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        // Greater Santiago fills most of the basin floor.
        double d = Math.Sqrt((x + 2000) * (x + 2000) + z * z * 0.8);
        double edge = 16000 * (1 + 0.25 * coverNoise.Fbm(x, z, 7000, 3));
        double city = Falloff.SmoothStep(edge, edge * 0.55, d);
        return city * (0.8 + 0.2 * coverNoise.Fbm(x, z, 800, 3));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
    {
        // Scrub and orchards: sparse on the floor, thicker on the lower slopes.
        double slopes = Falloff.SmoothStep(700, 1300, height) * Falloff.SmoothStep(TreeLine, TreeLine - 500, height);
        return Math.Clamp(0.25 + 0.6 * coverNoise.Fbm(x, z, 3000, 4) + 0.5 * slopes, 0, 1);
    }
}
