using System.Numerics;

namespace Wingtip.Content.World;

/// <summary>
/// One runway of an airport: its two designators, real length and width, and where its centre
/// lies from the airport's reference point: Lateral metres to the left of the first designator's
/// heading (positive = the "L" side) and Along metres in that heading.
/// </summary>
public sealed record RunwayEntry(string Threshold1, string Threshold2, float Length, float Width, float Lateral, float Along)
{
    /// <summary>Heading of the first end in degrees (designator x 10; 36 is north).</summary>
    public float Heading1 => Designator(Threshold1) * 10f % 360f;

    /// <summary>Heading of the second end in degrees.</summary>
    public float Heading2 => Designator(Threshold2) * 10f % 360f;

    /// <summary>Unit direction (x east, z north) a landing on the first end rolls along.</summary>
    public Vector3 Direction1 => HeadingVector(Heading1);

    /// <summary>The number part of a designator ("08L" is 8).</summary>
    public static int Designator(string name) => int.Parse(name.AsSpan(0, 2), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Unit vector of a compass heading: 0 north (+z), 90 east (+x).</summary>
    public static Vector3 HeadingVector(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }
}
