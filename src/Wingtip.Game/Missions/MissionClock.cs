using System.Globalization;

namespace Wingtip.Game.Missions;

/// <summary>
/// Times shown as minutes and seconds: minutes the whole part of t / 60, seconds t modulo 60,
/// each written with two digits (rounded), joined by a colon: 125 s is "02:05". The texts of the
/// first hundred minutes are made once, so the running clock allocates nothing.
/// </summary>
public static class MissionClock
{
    const int CachedMinutes = 100;
    static readonly string[] texts = Build();

    /// <summary>The text of a time in seconds.</summary>
    public static string Text(float seconds)
    {
        if (!(seconds >= 0f)) seconds = 0f;
        int minutes = (int)(seconds / 60f);
        int rest = (int)MathF.Round(seconds % 60f, MidpointRounding.AwayFromZero);
        return minutes < CachedMinutes ? texts[minutes * 61 + rest] : Compose(minutes, rest);
    }

    static string Compose(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    static string[] Build()
    {
        var t = new string[CachedMinutes * 61];
        for (int m = 0; m < CachedMinutes; m++)
            for (int s = 0; s <= 60; s++) t[m * 61 + s] = Compose(m, s);
        return t;
    }
}
