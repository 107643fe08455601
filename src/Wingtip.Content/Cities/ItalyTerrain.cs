using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Rome: the Tyrrhenian coastal plain with its beaches, the Tiber winding to the sea, the rolling Campagna, the volcanic Alban Hills and the Apennines to the east.</summary>
public sealed class ItalyTerrain : CityTerrain
{
    // The coast runs north-west to south-east; the sea lies to its south-west.
    const double CoastX = -23500, CoastZ = -8000, CoastDirX = 0.64278761, CoastDirZ = -0.76604444;

    static readonly double[] tiber =
    {
        9000, 66000, 7000, 48000, 9000, 34000, 3000, 20000, 1500, 9000, -500, 3000, 800, -1500,
        -3000, -3500, -7000, -5200, -11000, -8800, -15500, -10200, -18500, -11200, -21500, -11800,
    };

    /// <summary>Creates the terrain.</summary>
    public ItalyTerrain(CityDefinition city) : base(city, TerrainPalette.Mediterranean) { }

    /// <inheritdoc/>
    public override double TreeLine => 1700;

    /// <inheritdoc/>
    public override double SnowLine => 1900;

    /// <summary>Distance inland from the coast (negative at sea).</summary>
    public double Inland(double x, double z)
    {
        double along = (x - CoastX) * CoastDirX + (z - CoastZ) * CoastDirZ;
        return -Falloff.SideOfLine(x, z, CoastX, CoastZ, CoastDirX, CoastDirZ) + 700 * shapeNoise.Fbm(along, 0, 12000, 3) + 200 * shapeNoise.Fbm(along, 0, 2500, 2);
    }

    /// <inheritdoc/>
    public override double NaturalHeight(double x, double z)
    {
        double inland = Inland(x, z);
        double h;
        if (inland < 0)
        {
            h = -1 + inland * 0.006;
            h = Math.Max(h, -60);
        }
        else
        {
            // Coastal plain, then the Campagna's low rolling tuff plateau.
            double plain = Falloff.SmoothStep(0, 9000, inland);
            h = 1.2 + inland * 0.0035 + plain * (25 * (0.5 + 0.5 * shapeNoise.Fbm(x, z, 5000, 4)) + 12 * shapeNoise.Fbm(x, z, 1400, 3));
            h += 3 * detailNoise.Fbm(x, z, 500, 2) - 18 * plain * Valleys(x, z, 4000);
        }

        // Alban Hills: a broad volcano with a caldera rim and Monte Cavo.
        double ax = 15000, az = -21000;
        double dA = Math.Sqrt((x - ax) * (x - ax) + (z - az) * (z - az));
        double cone = Falloff.SmoothStep(15000, 3000, dA);
        double caldera = Falloff.SmoothStep(4500, 2500, dA);
        h += cone * 620 * (0.85 + 0.3 * shapeNoise.Fbm(x, z, 3000, 3)) - caldera * 260 + 230 * Falloff.Cone(x, z, 16500, -22500, 1800);

        // The Apennines (Tiburtini, Prenestini) in the east.
        double east = Falloff.SmoothStep(26000, 58000, x + 6000 * shapeNoise.Fbm(0, z, 18000, 3) - 0.15 * z);
        h += east * (300 + 1400 * east) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 7000, 5));
        // Sabatini and Tolfa hills in the north-west, Monte Soratte in the north.
        h += 420 * Falloff.Bump(x, z, -36000, 34000, 26000) * (0.5 + 0.6 * shapeNoise.Ridged(x, z, 5000, 4));
        h += 560 * Falloff.Cone(x, z, 8000, 47000, 2600);
        // The seven hills: small bumps in the centre.
        h += 35 * Falloff.Bump(x, z, 1200, -800, 1300) + 40 * Falloff.Bump(x, z, -2500, 2500, 1600);

        // The Tiber.
        double dT = WarpedDistance(x, z, tiber, 1400, 4500);
        double valley = 1 - Falloff.SmoothStep(150, 1800, dT);
        double floodplain = Math.Min(h, 6 + 0.0002 * Math.Max(inland, 0) * 10);
        h = Falloff.Lerp(h, floodplain, valley * 0.8);
        double channel = 1 - Falloff.SmoothStep(90, 200, dT);
        h = Falloff.Lerp(h, -3, channel);
        return h;
    }

    /// <inheritdoc/>
    public override double UrbanDensity(double x, double z)
    {
        double rome = Falloff.SmoothStep(12000 * (1 + 0.45 * coverNoise.Fbm(x, z, 6000, 3) + 0.2 * coverNoise.Fbm(x, z, 1500, 2)), 2500, Math.Sqrt(x * x + z * z));
        double inland = Inland(x, z);
        // Ostia and Fiumicino towns along the shore.
        double shore = Falloff.SmoothStep(-100, 300, inland) * Falloff.SmoothStep(2500, 800, inland)
                     * Falloff.Bump(x, z, -22000, -12000, 9000);
        double towns = Falloff.SmoothStep(0.45, 0.65, coverNoise.Fbm(x + 3100, z, 2500, 3)) * 0.7;
        return Math.Max(Math.Max(rome, shore), towns) * (0.8 + 0.2 * coverNoise.Fbm(x, z, 800, 3));
    }

    /// <inheritdoc/>
    public override double ForestDensity(double x, double z, double height)
    {
        // Farmland on the plain; woods on the hills and mountains, and the coastal pine woods.
        double hills = Falloff.SmoothStep(180, 550, height + 150 * coverNoise.Fbm(x, z, 2000, 3));
        double pines = Falloff.SmoothStep(200, 800, Inland(x, z)) * Falloff.SmoothStep(3500, 1800, Inland(x, z));
        return Math.Clamp(0.15 + 0.5 * coverNoise.Fbm(x, z, 2500, 4) + 0.75 * hills + 0.5 * pines, 0, 1);
    }
}
