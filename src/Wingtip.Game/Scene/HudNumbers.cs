using System.Globalization;

namespace Wingtip.Game.Scene;

/// <summary>Readout texts made once per value, so the HUD's refreshes allocate nothing after a value was first shown.</summary>
public static class HudNumbers
{
    const int Cached = 50000;
    static readonly string?[] numbers = new string?[Cached];
    static readonly string?[] headings = new string?[360];
    const int ClimbSteps = 2000;
    static readonly string?[] metricClimbs = new string?[2 * ClimbSteps + 1], imperialClimbs = new string?[2 * ClimbSteps + 1];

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

    /// <summary>
    /// The text of a climb rate already rounded to its step (a tenth of a m/s, or ten ft/min), signed when
    /// not level: "+3.2", "-0.8", "0.0"; "+650", "-300", "0".
    /// </summary>
    public static string Climb(float value, bool imperial)
    {
        int steps = (int)MathF.Round(imperial ? value / 10f : value * 10f);
        if (steps < -ClimbSteps || steps > ClimbSteps) return ClimbText(steps, imperial);
        var cache = imperial ? imperialClimbs : metricClimbs;
        return cache[steps + ClimbSteps] ??= ClimbText(steps, imperial);
    }

    static string ClimbText(int steps, bool imperial)
    {
        string digits = imperial ? (Math.Abs(steps) * 10).ToString(CultureInfo.InvariantCulture)
            : (Math.Abs(steps) / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return steps > 0 ? "+" + digits : steps < 0 ? "-" + digits : digits;
    }
}
