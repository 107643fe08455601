namespace Wingtip.Content.Cities;

/// <summary>The six cities with their airports: real runway sizes and headings, field elevations and plausible relative positions (x east, z north, metres from the map centre).</summary>
public static class CityDefinitions
{
    /// <summary>Atlanta: Hartsfield-Jackson south of downtown, DeKalb-Peachtree 25 km north-east of it.</summary>
    public static CityDefinition Atlanta { get; } = new("atlanta", 132102, 131684, 0xA71A17A, 280f, 0, 0, 1400, 312, new[]
    {
        new AirportDefinition("KATL", -2000, -12500, 313, new[]
        {
            new RunwayDefinition("08L", "26R", 2743, 46, -300, 1150),
            new RunwayDefinition("08R", "26L", 3048, 46, 0, 850),
            new RunwayDefinition("09L", "27R", 3776, 46, 300, -850),
            new RunwayDefinition("09R", "27L", 2743, 46, -200, -1150),
            new RunwayDefinition("10", "28", 2743, 46, 200, -2400),
        }, -100, -50, 90, 2600, 700),
        new AirportDefinition("KPDK", -2000 + 17678, -12500 + 17678, 305, new[]
        {
            new RunwayDefinition("03L", "21R", 1143, 30, -200, 115),
            new RunwayDefinition("03R", "21L", 1829, 30, 0, 0),
            new RunwayDefinition("16", "34", 1109, 30, 650, -250),
        }, -400, 250, 30, 500, 160),
    });

    /// <summary>Santiago: the international airport west of the city, Tobalaba 20 km east of it under the Andes.</summary>
    public static CityDefinition Chile { get; } = new("chile", 133572, 136735, 0xC41E5C, 350f, 0, 0, 1300, 300, new[]
    {
        new AirportDefinition("SCEL", -13000, 1500, 474, new[]
        {
            new RunwayDefinition("17L", "35R", 3748, 55, 740, 130),
            new RunwayDefinition("17R", "35L", 3800, 45, -740, -130),
        }, 0, 0, 170, 1000, 400),
        new AirportDefinition("SCTB", 7000, 1500, 650, new[]
        {
            new RunwayDefinition("01", "19", 1100, 20, 0, 0),
        }, 150, 0, 10, 300, 100),
    });

    /// <summary>Dubai: the international airport by the creek, Al Maktoum 37 km south-west of it.</summary>
    public static CityDefinition Dubai { get; } = new("dubai", 135260, 135341, 0xD0BA1, 0f, -1500, -3800, 1600, 828, new[]
    {
        new AirportDefinition("OMDB", 7500, -500, 19, new[]
        {
            new RunwayDefinition("12L", "30R", 4351, 60, 100, 173),
            new RunwayDefinition("12R", "30L", 4447, 60, -100, -173),
        }, 350, 606, 120, 3000, 500),
        new AirportDefinition("OMDW", 7500 - 26163, -500 - 26163, 35, new[]
        {
            new RunwayDefinition("12", "30", 4500, 60, 0, 0),
        }, 400, 693, 120, 1500, 400),
    });

    /// <summary>Rome: Fiumicino on the coast, Ciampino 25 km east of it.</summary>
    public static CityDefinition Italy { get; } = new("italy", 140620, 140919, 0x17A1E, 0f, 0, 0, 1200, 120, new[]
    {
        new AirportDefinition("LIRF", -20000, -8000, 4, new[]
        {
            new RunwayDefinition("16L", "34R", 3900, 60, 752, 274),
            new RunwayDefinition("16R", "34L", 3900, 60, -752, -274),
            new RunwayDefinition("07", "25", 3309, 45, 800, 3200),
        }, 0, 0, 160, 1800, 600),
        new AirportDefinition("LIRA", 5000, -8000, 130, new[]
        {
            new RunwayDefinition("15", "33", 2207, 47, 0, 0),
        }, 260, 150, 150, 600, 200),
    });

    /// <summary>Auckland: the international airport on the Manukau shore, Ardmore 18 km south-east of it.</summary>
    public static CityDefinition NewZealand { get; } = new("newzeland", 139118, 138881, 0x2EA1A2D, 0f, 0, 0, 1000, 328, new[]
    {
        new AirportDefinition("NZAA", -3000, -17000, 7, new[]
        {
            new RunwayDefinition("05R", "23L", 3635, 45, 0, 0),
        }, -386, 460, 50, 1200, 400),
        new AirportDefinition("NZAR", -3000 + 12728, -17000 - 12728, 35, new[]
        {
            new RunwayDefinition("03", "21", 1410, 30, 0, 0),
            new RunwayDefinition("07", "25", 800, 30, 346, -200),
        }, -173, 100, 30, 400, 120),
    });

    /// <summary>Rio de Janeiro: Galeao on Ilha do Governador, Santos Dumont by the city centre 15 km south of it.</summary>
    public static CityDefinition RioDeJaneiro { get; } = new("riodejaneiro", 137940, 137694, 0x210DE, 0f, 0, 0, 1100, 160, new[]
    {
        new AirportDefinition("SBGL", 500, 14200, 9, new[]
        {
            new RunwayDefinition("10", "28", 4000, 45, 0, 0),
            new RunwayDefinition("15", "33", 3180, 47, -1200, 1800),
        }, 600, 700, 100, 1200, 400),
        new AirportDefinition("SBRJ", 1500, -800, 3, new[]
        {
            new RunwayDefinition("02R", "20L", 1323, 42, 66, -24),
            new RunwayDefinition("02L", "20R", 1260, 30, -66, 24),
        }, -244, 89, 20, 500, 120),
    });

    /// <summary>All six, in catalogue order.</summary>
    public static IReadOnlyList<CityDefinition> All { get; } = new[] { Atlanta, Chile, Dubai, Italy, NewZealand, RioDeJaneiro };

    /// <summary>A city by id, or null.</summary>
    public static CityDefinition? Find(string id)
    {
        foreach (var c in All) if (c.Id == id) return c;
        return null;
    }
}
