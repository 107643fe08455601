using System.Globalization;

namespace Wingtip.Game.Services;

/// <summary>
/// The text of a distance to an objective, made once per value shown so a frame allocates nothing:
/// metric "850 m" (tens of metres) below a kilometre, "2.4 km" below 100 km, then "135 km";
/// imperial "850 ft" (tens of feet) below 1000 ft, "2.4 mi" below 100 miles, then "135 mi".
/// </summary>
public static class DistanceText
{
    const float MetresPerFoot = 0.3048f;
    const float MetresPerMile = 1609.344f;
    const int Steps = 10000;
    // Per unit system: the near steps (tens of metres or feet), the tenths and the whole far units.
    static readonly string?[][] cache = [new string?[Steps], new string?[Steps], new string?[Steps], new string?[Steps], new string?[Steps], new string?[Steps]];

    /// <summary>The distance in metres as the player's units show it.</summary>
    public static string Format(float metres, bool imperial)
    {
        metres = MathF.Max(0f, metres);
        int system = imperial ? 3 : 0;
        float near = imperial ? metres / MetresPerFoot : metres;
        float far = imperial ? metres / MetresPerMile : metres / 1000f;
        int tens = (int)MathF.Round(near / 10f);
        if (tens < 100) return Cached(system, tens, imperial);
        // Past the near steps the tenths take over: a thousand metres reads "1.0 km".
        int tenths = (int)MathF.Round(far * 10f);
        if (tenths < 1000) return Cached(system + 1, tenths, imperial);
        return Cached(system + 2, (int)MathF.Round(far), imperial);
    }

    static string Cached(int table, int value, bool imperial)
    {
        if ((uint)value < Steps && cache[table][value] is { } known) return known;
        string text = (table % 3) switch
        {
            0 => (value * 10).ToString(CultureInfo.InvariantCulture) + (imperial ? " ft" : " m"),
            1 => (value / 10f).ToString("0.0", CultureInfo.InvariantCulture) + (imperial ? " mi" : " km"),
            _ => value.ToString(CultureInfo.InvariantCulture) + (imperial ? " mi" : " km"),
        };
        if ((uint)value < Steps) cache[table][value] = text;
        return text;
    }
}
