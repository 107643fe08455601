using System.Numerics;

namespace Wingtip.Content.Cities;

/// <summary>One runway: its two designators, real length and width, and its centre relative to the airport's reference point (x east, z north).</summary>
/// <remarks>The heading of the first end is its designator number x 10 degrees; the first threshold lies at the end an aircraft landing on that heading touches first.</remarks>
public sealed record RunwayDefinition(string Designator1, string Designator2, float Length, float Width, float OffsetX, float OffsetZ)
{
    /// <summary>Heading of the first end in degrees (0 north, 90 east).</summary>
    public float Heading1 => DesignatorNumber(Designator1) * 10f;

    /// <summary>Heading of the second end in degrees.</summary>
    public float Heading2 => DesignatorNumber(Designator2) * 10f;

    /// <summary>The number part of a designator ("08L" is 8, "36" is 36).</summary>
    public static int DesignatorNumber(string designator)
    {
        int n = 0;
        foreach (char c in designator)
        {
            if (c < '0' || c > '9') break;
            n = n * 10 + (c - '0');
        }
        return n;
    }

    /// <summary>The letter part of a designator (L, C, R) or '\0'.</summary>
    public static char DesignatorLetter(string designator)
    {
        char last = designator.Length > 0 ? designator[^1] : '\0';
        return last is 'L' or 'C' or 'R' ? last : '\0';
    }

    /// <summary>Unit direction on the ground (x, z) for a heading in degrees.</summary>
    public static Vector2 HeadingDirection(float headingDegrees)
    {
        double r = headingDegrees * (Math.PI / 180.0);
        // Round away the last bits so platform sine tables cannot change the content.
        return new Vector2((float)Math.Round(Math.Sin(r), 9), (float)Math.Round(Math.Cos(r), 9));
    }
}
