namespace Wingtip.Content.World;

/// <summary>
/// The six cities and their airports. Positions are city coordinates: x east, z north, metres from
/// the city origin (the downtown), y the field elevation. Runway centres are given relative to the
/// airport reference point, so the catalogue, the pictures, the city terrain and the runway records
/// all use the same numbers (see docs/content-builder.md).
/// </summary>
public static class Cities
{
    /// <summary>Every city, in catalogue order.</summary>
    public static readonly CityLayout[] All =
    {
        new("atlanta", "Atlanta", 132102, 131684, new[]
        {
            // Five parallel runways; the terminals sit between the 08/26 and the 09/27 pairs.
            new AirportLayout("KATL", "Hartsfield-Jackson Atlanta", -1000, -12000, 313, new RunwayLayout[]
            {
                new("08L", "26R", 2743, 46, 1050, -150),
                new("08R", "26L", 3048, 46, 760, 150),
                new("09L", "27R", 3776, 46, -880, 0),
                new("09R", "27L", 2743, 46, -1150, 300),
                new("10", "28", 2743, 46, -2250, 400),
            }),
            // 25 km north-east of KATL.
            new AirportLayout("KPDK", "DeKalb-Peachtree", 16678, 5678, 305, new RunwayLayout[]
            {
                new("03L", "21R", 1143, 30, 110, -150),
                new("03R", "21L", 1829, 30, -110, 0),
                new("16", "34", 1109, 30, -150, 300),
            }),
        }),
        new("chile", "Chile", 133572, 136735, new[]
        {
            new AirportLayout("SCEL", "Santiago Arturo Merino Benitez", -14000, 2000, 474, new RunwayLayout[]
            {
                new("17L", "35R", 3748, 55, 750, 0),
                new("17R", "35L", 3800, 45, -750, -200),
            }),
            // 20 km east of SCEL, at the foot of the mountains.
            new AirportLayout("SCTB", "Tobalaba", 6000, 2000, 650, new RunwayLayout[]
            {
                new("01", "19", 1100, 20, 0, 0),
            }),
        }),
        new("dubai", "Dubai", 135260, 135341, new[]
        {
            new AirportLayout("OMDB", "Dubai International", 8000, 3000, 19, new RunwayLayout[]
            {
                new("12L", "30R", 4351, 60, 195, 0),
                new("12R", "30L", 4447, 60, -195, 100),
            }),
            // 37 km south-west of OMDB.
            new AirportLayout("OMDW", "Al Maktoum", -18163, -23163, 35, new RunwayLayout[]
            {
                new("12", "30", 4500, 60, 0, 0),
            }),
        }),
        new("italy", "Italy", 140620, 140919, new[]
        {
            // On the coastal plain by the sea.
            new AirportLayout("LIRF", "Rome Fiumicino", -18000, -3000, 4, new RunwayLayout[]
            {
                new("16L", "34R", 3900, 60, 800, 300),
                new("16R", "34L", 3900, 60, -800, -500),
                new("07", "25", 3309, 45, 2600, -800),
            }),
            // 25 km east of LIRF.
            new AirportLayout("LIRA", "Rome Ciampino", 7000, -3000, 130, new RunwayLayout[]
            {
                new("15", "33", 2207, 47, 0, 0),
            }),
        }),
        new("newzeland", "New Zealand", 139118, 138881, new[]
        {
            new AirportLayout("NZAA", "Auckland", -2000, -15000, 7, new RunwayLayout[]
            {
                new("05R", "23L", 3635, 45, 0, 0),
            }),
            // 18 km south-east of NZAA.
            new AirportLayout("NZAR", "Ardmore", 10728, -27728, 35, new RunwayLayout[]
            {
                new("03", "21", 1410, 30, 0, 0),
                new("07", "25", 800, 30, 300, 100),
            }),
        }),
        new("riodejaneiro", "Rio de Janeiro", 137940, 137694, new[]
        {
            // On Governador island in the bay.
            new AirportLayout("SBGL", "Rio de Janeiro Galeao", -2000, 12000, 9, new RunwayLayout[]
            {
                new("10", "28", 4000, 45, 0, 0),
                new("15", "33", 3180, 47, 1400, -1400),
            }),
            // 15 km south of SBGL, on the bay shore by downtown.
            new AirportLayout("SBRJ", "Rio de Janeiro Santos Dumont", -2000, -3000, 3, new RunwayLayout[]
            {
                new("02R", "20L", 1323, 42, -65, 0),
                new("02L", "20R", 1260, 30, 65, -30),
            }),
        }),
    };

    /// <summary>The city with the id, or null.</summary>
    public static CityLayout? Find(string id)
    {
        foreach (var c in All) if (c.Id == id) return c;
        return null;
    }
}
