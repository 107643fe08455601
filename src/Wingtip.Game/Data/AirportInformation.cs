namespace Wingtip.Game.Data;

/// <summary>One airport of a city, as listed in the city catalogue.</summary>
public sealed class AirportInformation
{
    /// <summary>The airport's code (attribute "name"), also its key in the city.</summary>
    public string ICAO = "";

    /// <summary>The runway threshold designators that can be chosen as a start, in catalogue order.</summary>
    public string[] runways = Array.Empty<string>();

    /// <summary>The helipad names, in catalogue order.</summary>
    public string[] helipads = Array.Empty<string>();
}
