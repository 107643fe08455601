namespace Wingtip.Content.Cities;

/// <summary>One airport: its code, reference point in the city (x east, z north), field elevation and runways.</summary>
/// <param name="Code">The ICAO code, also the airport object's name.</param>
/// <param name="X">Reference point east of the city origin, metres.</param>
/// <param name="Z">Reference point north of the city origin, metres.</param>
/// <param name="Elevation">Field elevation, metres above sea level (the world's height 0).</param>
/// <param name="Runways">Runways in catalogue order.</param>
/// <param name="TerminalX">Terminal area centre relative to the reference point, east.</param>
/// <param name="TerminalZ">Terminal area centre relative to the reference point, north.</param>
/// <param name="TerminalHeading">Heading in degrees of the terminal's long side.</param>
/// <param name="TerminalLength">Length of the apron along its heading, metres.</param>
/// <param name="TerminalDepth">Depth of the apron across its heading, metres.</param>
public sealed record AirportDefinition(
    string Code, float X, float Z, float Elevation, IReadOnlyList<RunwayDefinition> Runways,
    float TerminalX, float TerminalZ, float TerminalHeading, float TerminalLength, float TerminalDepth);
