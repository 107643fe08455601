using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Auckland: a narrow isthmus between the Waitemata Harbour opening to the Hauraki Gulf and the Manukau Harbour opening to the Tasman Sea, dotted with volcanic cones; the Waitakere Ranges in the west.</summary>
public sealed class NewZealandTerrain : CityTerrain
{
    static readonly double[] waitemata = { 9000, 2600, 4000, 1500, 0, 1400, -5000, 3500, -11000, 2200, -16000, 4500, -21000, 9000 };
    static readonly double[] tamaki = { 9000, 1000, 7500, -4000, 6000, -8500, 4500, -11500 };
    static readonly double[] manukauEntrance = { -12000, -17000, -24000, -19500, -33000, -21000, -48000, -21500 };

    // Volcanic cones: x, z, height, radius.
    static readonly double[] cones =
    {
        -1500, -3500, 170, 900,   500, -6500, 160, 950,   4500, -8000, 120, 800,   -5500, -4500, 95, 650,
        -3500, -6800, 85, 600,    -1500, -13200, 90, 700, 1500, -3000, 90, 500,     4600, 3200, 55, 380,
        3800, 2500, 70, 380,      2500, -19500, 90, 650,  8500, -500, 55, 480,      -8000, -1500, 60, 500,
        11000, -14000, 80, 700,   -6500, 9000, 80, 500,
    };

    /// <summary>Creates the terrain.</summary>
    public NewZealandTerrain(CityDefinition city) : base(city, TerrainPalette.Temperate) { }

    /// <summary>How far a point lies out at sea, in metres beyond the nearest coast (negative on land).</summary>
    double SeaDepthMask(double x, double z)
    {
        double wx = x, wz = z;
        Warp(ref wx, ref wz, 2200, 9000);
        // Tasman coast: straight black-sand beaches running north-south.
        double west = -35500 + 1800 * shapeNoise.Fbm(0, z, 14000, 3) - wx;
        // Hauraki Gulf: the east coast runs north-north-west from the Tamaki Strait; south of it the Firth of Thames.
        double coastX = wz >= 0 ? 7000 - 0.42 * wz : 7000 - 0.55 * wz + 0.000012 * wz * wz;
        double east = wx - coastX;
        // Whangaparaoa peninsula pokes east into the gulf.
        east -= 9000 * Falloff.Ellipse(wx, wz, -6000, 27000, 9000, 1100, 0.98, -0.2);
        // The Coromandel Peninsula closes the gulf far in the east.
        double coromandel = 52000 - 0.25 * wz - wx;
        east = Math.Min(east, coromandel + 4000 * Falloff.SmoothStep(-20000, -40000, wz));
        double sea = Math.Max(west, east);
        // Islands of the gulf: Waiheke, Ponui, Motuihe, Tiritiri Matangi, Great Barrier in the distance.
        sea -= 3000 * Falloff.SmoothStep(0, 0.3, Falloff.Ellipse(wx, wz, 27000, 1500, 10000, 3200, 0.96, -0.28));
        sea -= 2000 * Falloff.SmoothStep(0, 0.3, Falloff.Ellipse(wx, wz, 31000, -9000, 3500, 2500, 0.8, 0.6));
        sea -= 1500 * Falloff.SmoothStep(0, 0.3, Falloff.Ellipse(wx, wz, 16000, 2500, 2000, 1200, 0.7, 0.7));
        sea -= 2000 * Falloff.SmoothStep(0, 0.3, Falloff.Ellipse(wx, wz, 8000, 33000, 2500, 1500, 0.8, -0.6));
        sea -= 4000 * Falloff.SmoothStep(0, 0.3, Falloff.Ellipse(wx, wz, 48000, 52000, 12000, 5000, 0.6, -0.8));
        // The harbours.
        double waitemataD = 1300 - WarpedDistance(x, z, waitemata, 900, 3500);
        double tamakiD = 450 - WarpedDistance(x, z, tamaki, 500, 2500);
        double manukau = Falloff.Ellipse(wx, wz, -15000, -19000, 12500, 6000, 0.87, 0.5);
        double manukauD = (Falloff.SmoothStep(0, 0.5, manukau) - 0.35) * 4000 - 1500 * Valleys(x, z, 3000) + 600;
        double entranceD = 1100 - WarpedDistance(x, z, manukauEntrance, 700, 3000);
        return Math.Max(Math.Max(sea, Math.Max(waitemataD, tamakiD)), Math.Max(manukauD, entranceD));
    }

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        double land = 22 + 28 * shapeNoise.Fbm(x, z, 6000, 4) + 10 * shapeNoise.Fbm(x, z, 1500, 3) + 2 * detailNoise.Fbm(x, z, 400, 2);
        land -= 30 * Valleys(x, z, 5000);
        // Waitakere Ranges and the Hunua Ranges: bush-clad hills.
        land += 390 * Falloff.Bump(x, z, -29000, -2000, 15000) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 4000, 5));
        land += 550 * Falloff.Bump(x, z, 24000, -44000, 16000) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 4500, 5));
        // Hills of the far north and the south.
        land += 160 * Falloff.SmoothStep(20000, 50000, z) * (0.5 + shapeNoise.Ridged(x, z, 5000, 4));
        land += 120 * Falloff.SmoothStep(-35000, -60000, z) * (0.5 + shapeNoise.Ridged(x, z, 5000, 4));

        double seaward = SeaDepthMask(x, z);
        double h = seaward < 0
            ? Math.Max(land, 1.5) * Falloff.SmoothStep(0, -1500, seaward) + 1.5
            : -1.5 - Math.Min(seaward * 0.006, 30);

        // Scoria cones with their craters.
        for (int i = 0; i < cones.Length; i += 4)
        {
            double c = Falloff.Cone(x, z, cones[i], cones[i + 1], cones[i + 3]);
            if (c <= 0) continue;
            double crater = Falloff.Bump(x, z, cones[i], cones[i + 1], cones[i + 3] * 0.22);
            h = Math.Max(h, h * (1 - c) + (Math.Max(h, 10) + cones[i + 2]) * c - crater * cones[i + 2] * 0.25);
        }
        // Rangitoto: a broad shield volcano rising out of the gulf.
        double rangitoto = Falloff.Cone(x, z, 11000, 7000, 3200);
        if (rangitoto > 0) h = Math.Max(h, -18 + 278 * Math.Sqrt(rangitoto) - 15 * Falloff.Bump(x, z, 11000, 7000, 350));
        // Waiheke Island.
        double waiheke = Falloff.Ellipse(x, z, 27000, 1500, 9000, 3000, 0.96, -0.28);
        if (waiheke > 0) h = Math.Max(h, -8 + (60 + 130 * (0.5 + 0.5 * shapeNoise.Fbm(x, z, 2500, 3))) * Falloff.SmoothStep(0, 0.35, waiheke));
        return h;
    }

    /// <inheritdoc/>
    public override double UrbanCanopy => 0.5;

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        // The isthmus, the North Shore and South Auckland are built up; the ranges are not.
        double isthmus = Falloff.Ellipse(x, z, 0, -8000, 14000, 11000, 0.3, 0.95);
        double northShore = Falloff.Ellipse(x, z, -1000, 9000, 7000, 5500, 0.6, 0.8);
        double south = Falloff.Ellipse(x, z, 7000, -24000, 9000, 7000, 0.5, 0.86);
        double west = Falloff.Ellipse(x, z, -12000, -2000, 6000, 4500, 1, 0);
        double u = Math.Max(Math.Max(isthmus, northShore), Math.Max(south, west * 0.8));
        u = Falloff.SmoothStep(0.02, 0.3, u * (0.8 + 0.4 * coverNoise.Fbm(x, z, 3000, 3)));
        return Math.Max(base.UrbanDensity(x, z), u * (0.75 + 0.25 * coverNoise.Fbm(x, z, 700, 3)));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
    {
        // Pasture in the lowlands, bush on the ranges.
        double ranges = Falloff.SmoothStep(120, 260, height);
        return Math.Clamp(0.15 + 0.55 * coverNoise.Fbm(x, z, 2500, 4) + 0.9 * ranges, 0, 1);
    }
}
