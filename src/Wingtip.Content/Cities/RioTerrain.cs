using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Rio de Janeiro: Guanabara Bay behind a narrow entrance, steep granite hills (Sugarloaf, Corcovado, the Tijuca massif), Atlantic beaches, islands in the bay and the Serra dos Orgaos to the north.</summary>
public sealed class RioTerrain : CityTerrain
{
    // Granite domes and peaks: x, z, height, radius, steepness (higher is more sheer).
    static readonly double[] peaks =
    {
        1800, -5200, 396, 520, 2.2,    1000, -4900, 220, 420, 1.8,    -3200, -3800, 710, 1300, 1.6,
        -7000, -8100, 533, 950, 1.5,   -9600, -8900, 844, 1200, 1.7,  -5200, -2000, 600, 1800, 1.0,
        -14000, -10800, 400, 1400, 1.2, 5200, -4800, 270, 900, 1.3,   8500, -7500, 410, 1500, 1.2,
        7500, -1500, 250, 1200, 1.0,
    };

    /// <summary>Creates the terrain.</summary>
    public RioTerrain(CityDefinition city) : base(city, TerrainPalette.Tropical) { }

    /// <inheritdoc/>
    public override double Cropland(double x, double z) => 0.4 * base.Cropland(x, z);

    /// <inheritdoc/>
    public override double RockSlope => 1.4;

    /// <inheritdoc/>
    public override double UrbanMaxHeight => 70;

    /// <summary>1 on open water (ocean, bay, lagoons), 0 on land.</summary>
    double WaterMask(double x, double z)
    {
        double wx = x, wz = z;
        Warp(ref wx, ref wz, 1300, 5000);
        // The Atlantic shore: Copacabana and Ipanema face south, Barra further south-west, Niteroi's beaches east.
        double shore = -7900 - 5600 * Falloff.SmoothStep(-10000, -15500, x) + 600 * Falloff.SmoothStep(4000, 9000, x) + 150 * shapeNoise.Fbm(x, 0, 3000, 2);
        double ocean = Falloff.SmoothStep(shore, shore - 500, z);
        // Guanabara Bay: a drowned lowland, its shore frayed by the valleys running into it.
        double near = Falloff.SmoothStep(0, 0.2, Falloff.Ellipse(wx, wz, 5500, 15000, 15000, 16000, 1, 0));
        double bayShape = Falloff.Ellipse(wx, wz, 5500, 15000, 12000, 13000, 1, 0) + (0.35 * Valleys(x, z, 4000) - 0.12) * near;
        double bay = Falloff.SmoothStep(0.0, 0.12, bayShape);
        double channelHalf = 800 + 800 * Falloff.SmoothStep(-2000, -7500, z);
        double channel = 1 - Falloff.SmoothStep(channelHalf * 0.8, channelHalf * 1.2, Falloff.SegmentDistance(wx, wz, 2200, 3000, 3200, -8500));
        // Lagoa Rodrigo de Freitas and the Jacarepagua lagoons.
        double lagoa = Falloff.SmoothStep(0.05, 0.3, Falloff.Ellipse(wx, wz, -4600, -6600, 1100, 800, 0.7, 0.7));
        double barra = Falloff.SmoothStep(0.05, 0.3, Falloff.Ellipse(wx, wz, -18000, -11000, 5000, 1300, 0.98, 0.2));
        double water = Math.Max(Math.Max(ocean, bay), Math.Max(channel, Math.Max(lagoa, barra)));
        // Islands: Governador, Fundao and Paqueta in the bay, the Cagarras off Ipanema.
        double islands = Math.Max(Falloff.Ellipse(wx, wz, 900, 14800, 4600, 2300, 0.985, -0.17),
                         Math.Max(Falloff.Ellipse(x, z, -1200, 9300, 1500, 700, 1, 0), Falloff.Ellipse(wx, wz, 11000, 17000, 1300, 800, 0.7, 0.7)));
        islands = Math.Max(islands, Math.Max(Falloff.Bump(x, z, -5500, -12500, 600), Falloff.Bump(x, z, 9000, 20000, 900)));
        water *= 1 - Falloff.SmoothStep(0.02, 0.15, islands);
        return water;
    }

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        double land = 8 + 25 * (0.5 + 0.5 * shapeNoise.Fbm(x, z, 5000, 4)) + 3 * detailNoise.Fbm(x, z, 500, 2);
        land -= 12 * Valleys(x, z, 3000);
        // Tijuca massif: a forested ridge from south-west to north-east behind the city.
        land += 900 * Falloff.Ellipse(x, z, -8500, -4500, 9500, 4000, 0.8, 0.6) * (0.55 + 0.55 * shapeNoise.Ridged(x, z, 2500, 5));
        // Pedra Branca massif in the west, the Niteroi hills in the east, the Serra dos Orgaos in the north.
        land += 950 * Falloff.Ellipse(x, z, -26000, -6500, 9000, 5000, 0.9, 0.43) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 3000, 5));
        land += 320 * Falloff.Ellipse(x, z, 14000, -2500, 9000, 5000, 0.9, -0.43) * (0.4 + 0.7 * shapeNoise.Ridged(x, z, 2500, 4));
        double north = Falloff.SmoothStep(26000, 56000, z + 5000 * shapeNoise.Fbm(x, 0, 15000, 3));
        land += north * (300 + 1700 * north) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 6000, 6));
        land += 300 * Falloff.SmoothStep(-14000, -30000, z) * Falloff.SmoothStep(-20000, 20000, x) * shapeNoise.Ridged(x, z, 4000, 4);

        double water = WaterMask(x, z);
        double h = Falloff.Lerp(Math.Max(land, 2.2), -12 - 10 * water, Falloff.SmoothStep(0.2, 0.75, water));

        // Sheer granite domes, rising straight out of the sea or the city.
        for (int i = 0; i < peaks.Length; i += 5)
        {
            double dx = x - peaks[i], dz = z - peaks[i + 1];
            double d = Math.Sqrt(dx * dx + dz * dz) / peaks[i + 3];
            if (d >= 1) continue;
            double profile = Math.Sqrt(1 - d * d) * Falloff.SmoothStep(1, 0.55, d);
            h = Math.Max(h, Math.Max(h, 2) + peaks[i + 2] * Math.Pow(profile, 1.0 / peaks[i + 4]));
        }
        return h;
    }

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        // The city fills the flat land between the hills, the bay and the beaches; Niteroi across the bay.
        double zone = Math.Max(Falloff.Ellipse(x, z, -6000, 2000, 16000, 11000, 0.9, 0.43), Falloff.Ellipse(x, z, 6500, -1500, 4500, 5000, 1, 0));
        zone = Math.Max(zone, Falloff.Ellipse(x, z, -17000, -12500, 6000, 1800, 0.98, 0.2) * 0.8);
        zone = Math.Max(zone, Falloff.Ellipse(x, z, 900, 14800, 4200, 2200, 0.985, -0.17));
        double u = Falloff.SmoothStep(0.02, 0.3, zone * (0.8 + 0.4 * coverNoise.Fbm(x, z, 2500, 3)));
        return Math.Max(base.UrbanDensity(x, z), u * (0.8 + 0.2 * coverNoise.Fbm(x, z, 700, 3)));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
    {
        // Atlantic rain forest clings to every hill.
        double hills = Falloff.SmoothStep(60, 200, height);
        return Math.Clamp(0.2 + 0.5 * coverNoise.Fbm(x, z, 2500, 4) + 0.95 * hills, 0, 1);
    }
}
