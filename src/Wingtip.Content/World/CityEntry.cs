namespace Wingtip.Content.World;

/// <summary>One city: id, display name, world size (x, z metres, centred on the origin) and airports in catalogue order.</summary>
public sealed record CityEntry(string Id, string Name, float SizeX, float SizeZ, AirportEntry[] Airports);
