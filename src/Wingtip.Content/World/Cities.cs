namespace Wingtip.Content.World;

/// <summary>
/// The six cities and their airports. Positions are city coordinates: x east, z north, metres from
/// the city origin, y the field elevation. The numbers come from the city generator's definitions
/// (Cities/CityDefinitions.cs), so the catalogue, the pictures, the city terrain and the runway
/// records all use the same ones (see docs/content-builder.md).
/// </summary>
public static class Cities
{
    // Display names (declared before All, which reads them while the class initialises).
    static readonly Dictionary<string, string> names = new()
    {
        ["atlanta"] = "Atlanta",
        ["chile"] = "Chile",
        ["dubai"] = "Dubai",
        ["italy"] = "Italy",
        ["newzeland"] = "New Zealand",
        ["riodejaneiro"] = "Rio de Janeiro",
        ["KATL"] = "Hartsfield-Jackson Atlanta",
        ["KPDK"] = "DeKalb-Peachtree",
        ["SCEL"] = "Santiago Arturo Merino Benitez",
        ["SCTB"] = "Tobalaba",
        ["OMDB"] = "Dubai International",
        ["OMDW"] = "Al Maktoum",
        ["LIRF"] = "Rome Fiumicino",
        ["LIRA"] = "Rome Ciampino",
        ["NZAA"] = "Auckland",
        ["NZAR"] = "Ardmore",
        ["SBGL"] = "Rio de Janeiro Galeao",
        ["SBRJ"] = "Rio de Janeiro Santos Dumont",
    };

    /// <summary>Every city, in catalogue order: derived from the city generator's definitions, which place the terrain, runways and markings.</summary>
    public static readonly CityEntry[] All = Derive();

    static CityEntry[] Derive()
    {
        var list = new List<CityEntry>();
        foreach (var c in Wingtip.Content.Cities.CityDefinitions.All)
        {
            var airports = new List<AirportEntry>();
            foreach (var a in c.Airports)
            {
                var runways = new List<RunwayEntry>();
                foreach (var r in a.Runways)
                {
                    // The generator gives runway centres as east/north offsets; here they are across (left) and along the first heading.
                    var d = RunwayEntry.HeadingVector(r.Heading1);
                    float lateral = -d.Z * r.OffsetX + d.X * r.OffsetZ;
                    float along = d.X * r.OffsetX + d.Z * r.OffsetZ;
                    runways.Add(new RunwayEntry(r.Designator1, r.Designator2, r.Length, r.Width, lateral, along));
                }
                airports.Add(new AirportEntry(a.Code, names.GetValueOrDefault(a.Code, a.Code), a.X, a.Z, a.Elevation, runways.ToArray()));
            }
            list.Add(new CityEntry(c.Id, names.GetValueOrDefault(c.Id, c.Id), c.WorldSizeX, c.WorldSizeZ, airports.ToArray()));
        }
        return list.ToArray();
    }

    /// <summary>The city with the id, or null.</summary>
    public static CityEntry? Find(string id)
    {
        foreach (var c in All) if (c.Id == id) return c;
        return null;
    }
}
