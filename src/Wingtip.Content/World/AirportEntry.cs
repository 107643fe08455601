using System.Numerics;

namespace Wingtip.Content.World;

/// <summary>One airport: code, display name, reference point in city coordinates (x east, z north, metres from the city origin), field elevation, runways.</summary>
public sealed record AirportEntry(string Code, string Name, float X, float Z, float Elevation, RunwayEntry[] Runways)
{
    /// <summary>The reference point at field elevation.</summary>
    public Vector3 Reference => new(X, Elevation, Z);

    /// <summary>Centre of a runway in city coordinates.</summary>
    public Vector3 Centre(RunwayEntry r)
    {
        var d = r.Direction1;
        var left = new Vector3(-d.Z, 0, d.X);
        return Reference + left * r.Lateral + d * r.Along;
    }

    /// <summary>The first end's threshold (where a landing on Threshold1 touches down), city coordinates.</summary>
    public Vector3 Threshold1Position(RunwayEntry r) => Centre(r) - r.Direction1 * (r.Length / 2);

    /// <summary>The second end's threshold.</summary>
    public Vector3 Threshold2Position(RunwayEntry r) => Centre(r) + r.Direction1 * (r.Length / 2);

    /// <summary>Where an aircraft starting on Threshold1 is placed: 40 m inside the runway from the threshold.</summary>
    public Vector3 Threshold1Start(RunwayEntry r) => Threshold1Position(r) + r.Direction1 * StartInset;

    /// <summary>Where an aircraft starting on Threshold2 is placed.</summary>
    public Vector3 Threshold2Start(RunwayEntry r) => Threshold2Position(r) - r.Direction1 * StartInset;

    /// <summary>Distance from a threshold to the start position, metres.</summary>
    public const float StartInset = 40f;
}
