namespace Wingtip.Game.Data;

/// <summary>One aircraft of the aircraft catalogue.</summary>
public sealed class AirplaneInformation
{
    /// <summary>The aircraft id; also names its asset archive and its hangar button.</summary>
    public string id = "";

    /// <summary>The display name, shown as written.</summary>
    public string name = "";

    /// <summary>The skins by id, in catalogue order.</summary>
    public OrderedDictionary<string, SkinInformation> skins = new(StringComparer.Ordinal);
}
