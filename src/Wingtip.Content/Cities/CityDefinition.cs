namespace Wingtip.Content.Cities;

/// <summary>One city: id, map extents, seed, water level, downtown and airports.</summary>
/// <param name="Id">The city id ("atlanta").</param>
/// <param name="WorldSizeX">Extent along x (east) that the map picture spans, metres.</param>
/// <param name="WorldSizeZ">Extent along z (north) that the map picture spans, metres.</param>
/// <param name="Seed">Seed of all noise of the city.</param>
/// <param name="WaterLevel">Height of the water surface: 0 for the sea, the lake level for inland cities.</param>
/// <param name="DowntownX">Centre of the downtown, east.</param>
/// <param name="DowntownZ">Centre of the downtown, north.</param>
/// <param name="DowntownRadius">Radius of the high-rise core, metres.</param>
/// <param name="TallestBuilding">Height of the tallest tower, metres.</param>
/// <param name="Airports">Airports in catalogue order.</param>
public sealed record CityDefinition(
    string Id, float WorldSizeX, float WorldSizeZ, uint Seed, float WaterLevel,
    float DowntownX, float DowntownZ, float DowntownRadius, float TallestBuilding,
    IReadOnlyList<AirportDefinition> Airports)
{
    /// <summary>Side of the square the terrain covers: the larger extent, so tiles are square.</summary>
    public float TerrainSize => Math.Max(WorldSizeX, WorldSizeZ);

    /// <summary>Finds an airport by code, or null.</summary>
    public AirportDefinition? FindAirport(string code)
    {
        foreach (var a in Airports) if (a.Code == code) return a;
        return null;
    }
}
