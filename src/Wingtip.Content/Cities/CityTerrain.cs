using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>The natural shape and ground cover of one city before airports are cut in: the part that gives each place its character.</summary>
public abstract class CityTerrain
{
    /// <summary>Noise for the landforms.</summary>
    protected readonly Noise shapeNoise;

    /// <summary>Noise for ground cover (woods, fields, town edges).</summary>
    protected readonly Noise coverNoise;

    /// <summary>Noise for small detail.</summary>
    protected readonly Noise detailNoise;

    /// <summary>Sets up the noise of a city.</summary>
    protected CityTerrain(CityDefinition city, TerrainPalette palette)
    {
        City = city;
        Palette = palette;
        shapeNoise = new Noise(city.Seed);
        coverNoise = new Noise(city.Seed * 31 + 7);
        detailNoise = new Noise(city.Seed * 131 + 3);
    }

    /// <summary>The city.</summary>
    public CityDefinition City { get; }

    /// <summary>The colours of the ground cover.</summary>
    public TerrainPalette Palette { get; }

    /// <summary>Height of the land (or sea bed) at a point, metres.</summary>
    public abstract double NaturalHeight(double x, double z);

    /// <summary>How built-up the ground is, 0 to 1.</summary>
    public virtual double UrbanDensity(double x, double z)
    {
        double dx = x - City.DowntownX, dz = z - City.DowntownZ;
        double d = Math.Sqrt(dx * dx + dz * dz);
        double edge = City.DowntownRadius * 7 * (1 + 0.45 * coverNoise.Fbm(x, z, 6000, 3) + 0.2 * coverNoise.Fbm(x, z, 1500, 2));
        return Falloff.SmoothStep(edge, edge * 0.3, d) * (0.75 + 0.25 * coverNoise.Fbm(x, z, 900, 3));
    }

    /// <summary>A network of valley lines, 1 along the valley floors and falling off to 0 on the ridges between them.</summary>
    protected double Valleys(double x, double z, double wavelength)
    {
        double v = shapeNoise.Ridged(x + 7100, z - 3300, wavelength, 3);
        return v * v;
    }

    /// <summary>Distance to a polyline, with the coordinates warped so the line meanders like a river or a shore.</summary>
    protected double WarpedDistance(double x, double z, ReadOnlySpan<double> line, double amplitude, double wavelength)
    {
        double wx = x + amplitude * detailNoise.Fbm(x, z, wavelength, 3);
        double wz = z + amplitude * detailNoise.Fbm(x + 9100, z - 4400, wavelength, 3);
        return Falloff.PolylineDistance(wx, wz, line);
    }

    /// <summary>Warps a point so straight shapes (coasts, lake outlines) get ragged edges.</summary>
    protected void Warp(ref double x, ref double z, double amplitude, double wavelength)
    {
        double wx = x + amplitude * detailNoise.Fbm(x, z, wavelength, 4);
        double wz = z + amplitude * detailNoise.Fbm(x + 9100, z - 4400, wavelength, 4);
        x = wx; z = wz;
    }

    /// <summary>How wooded the ground is, 0 to 1.</summary>
    public virtual double ForestDensity(double x, double z, double height)
        => Math.Clamp(0.5 + 0.9 * coverNoise.Fbm(x + 5000, z, 3500, 5), 0, 1);

    /// <summary>How much of the open grass is ploughed fields, 0 to 1 (the rest is meadow and pasture).</summary>
    public virtual double Cropland(double x, double z)
        => Falloff.SmoothStep(-0.3, 0.1, coverNoise.Fbm(x - 4000, z + 2500, 6000, 3));

    /// <summary>Share of the suburbs under trees and lawns, 0 to 1 (the dense core stays built over).</summary>
    public virtual double UrbanCanopy => 0.3;

    /// <summary>How much of the ground is bare sand (desert), 0 to 1.</summary>
    public virtual double DesertAmount(double x, double z, double height) => 0;

    /// <summary>Height above which snow lies.</summary>
    public virtual double SnowLine => double.MaxValue;

    /// <summary>Height above which trees give way to rock.</summary>
    public virtual double TreeLine => double.MaxValue;

    /// <summary>Slope (rise over run) above which bare rock shows.</summary>
    public virtual double RockSlope => 0.75;

    /// <summary>Height above which the town gives way to open ground.</summary>
    public virtual double UrbanMaxHeight => 1e6;

    /// <summary>Whether shores are sandy beaches (the sea) or grassy banks (lakes).</summary>
    public virtual bool SandyShores => true;

    /// <summary>Man-made islands standing out of the water.</summary>
    public virtual IReadOnlyList<IslandShape> Islands => Array.Empty<IslandShape>();

    /// <summary>The terrain of a city id.</summary>
    public static CityTerrain Create(CityDefinition city) => city.Id switch
    {
        "atlanta" => new AtlantaTerrain(city),
        "chile" => new ChileTerrain(city),
        "dubai" => new DubaiTerrain(city),
        "italy" => new ItalyTerrain(city),
        "newzeland" => new NewZealandTerrain(city),
        "riodejaneiro" => new RioTerrain(city),
        _ => throw new ArgumentException($"no terrain for city '{city.Id}'", nameof(city)),
    };
}
