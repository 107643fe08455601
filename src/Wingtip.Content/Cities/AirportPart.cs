using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>What an airport part is, for the components the template gives it.</summary>
public enum AirportPartKind
{
    /// <summary>Runway pavement and markings: lifted with the aircraft's height.</summary>
    RunwaySurface,
    /// <summary>Taxiways and aprons.</summary>
    Taxiways,
    /// <summary>Translucent tarmac overlay that fades out above 150 m.</summary>
    TarmacOverlay,
    /// <summary>Terminals, hangars and the tower.</summary>
    Buildings,
    /// <summary>A row of runway lights, lifted with the aircraft's height.</summary>
    Lights,
}

/// <summary>One renderer object of an airport: its object name (also the name of its material in the common archive), its mesh and its kind.</summary>
/// <param name="ObjectName">Name of the renderer object and of its shared material.</param>
/// <param name="Mesh">The mesh (world coordinates relative to the airport object's position); its name is recorded in the template.</param>
/// <param name="Kind">What it is.</param>
/// <param name="Group">Name of the child group it sits in ("" directly under the airport), e.g. the runway's name for its lights.</param>
public sealed record AirportPart(string ObjectName, Mesh Mesh, AirportPartKind Kind, string Group);

/// <summary>The runway record of an airport, as the template carries it: designators, threshold positions and headings.</summary>
/// <param name="Threshold1">Designator of the first end.</param>
/// <param name="Threshold1Position">World position of the first threshold on the runway surface.</param>
/// <param name="Threshold1Rotation">Heading of the first end, degrees.</param>
/// <param name="Threshold2">Designator of the second end.</param>
/// <param name="Threshold2Position">World position of the second threshold.</param>
/// <param name="Threshold2Rotation">Heading of the second end.</param>
/// <param name="CenterlineLights">Whether the runway has centreline lights.</param>
/// <param name="EdgeLights">Whether it has edge lights.</param>
public sealed record RunwayRecord(string Threshold1, Vector3 Threshold1Position, float Threshold1Rotation,
    string Threshold2, Vector3 Threshold2Position, float Threshold2Rotation, bool CenterlineLights, bool EdgeLights);
