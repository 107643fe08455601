using System.Numerics;

namespace Wingtip.Content.Cities;

/// <summary>One generated airport: its object position, parts and runway records.</summary>
public sealed class AirportContent
{
    /// <summary>Creates the record.</summary>
    public AirportContent(AirportLayout layout, Vector3 position, IReadOnlyList<AirportPart> parts, IReadOnlyList<RunwayRecord> runways)
    {
        Layout = layout; Position = position; Parts = parts; Runways = runways;
    }

    /// <summary>The placed airport.</summary>
    public AirportLayout Layout { get; }

    /// <summary>The ICAO code: the airport object's name.</summary>
    public string Code => Layout.Code;

    /// <summary>World position of the airport object (its reference point at field elevation); part meshes are relative to it.</summary>
    public Vector3 Position { get; }

    /// <summary>The renderer parts.</summary>
    public IReadOnlyList<AirportPart> Parts { get; }

    /// <summary>The runways, in catalogue order.</summary>
    public IReadOnlyList<RunwayRecord> Runways { get; }
}
