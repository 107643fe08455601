namespace Wingtip.Game.Data;

/// <summary>One free-flight city of the city catalogue.</summary>
public sealed class CityInformation
{
    /// <summary>The city id ("atlanta", ...).</summary>
    public string name = "";

    /// <summary>The city's airports by code, in catalogue order.</summary>
    public OrderedDictionary<string, AirportInformation> airports = new(StringComparer.Ordinal);
}
