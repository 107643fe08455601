namespace Wingtip.Content.World;

/// <summary>One city: id, display name, world size (x, z metres, centred on the origin) and airports in catalogue order.</summary>
public sealed record CityLayout(string Id, string Name, float SizeX, float SizeZ, AirportLayout[] Airports);
