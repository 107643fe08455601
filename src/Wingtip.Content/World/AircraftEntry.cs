namespace Wingtip.Content.World;

/// <summary>One aircraft of the catalogue: id, display name, profile kind for icons, and its liveries in skin-id order.</summary>
public sealed record AircraftEntry(string Id, string Name, AircraftProfile Profile, SkinColors[] Skins);
