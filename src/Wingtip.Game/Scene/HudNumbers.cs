using System.Globalization;

namespace Wingtip.Game.Scene;

/// <summary>Readout texts made once per value, so the HUD's refreshes allocate nothing after a value was first shown.</summary>
public static class HudNumbers
{
    const int Cached = 50000;
    static readonly string?[] numbers = new string?[Cached];
    static readonly string?[] headings = new string?[360];

    /// <summary>The decimal text of a whole number.</summary>
    public static string Get(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The heading text of a yaw angle: whole degrees 0..359 and the degree sign.</summary>
    public static string Heading(float yawDegrees)
    {
        int h = (int)MathF.Floor(yawDegrees);
        h %= 360;
        if (h < 0) h += 360;
        return headings[h] ??= h.ToString(CultureInfo.InvariantCulture) + " \u00b0";
    }
}
