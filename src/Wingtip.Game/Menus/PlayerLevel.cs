using System.Globalization;

namespace Wingtip.Game.Menus;

/// <summary>
/// The player's level from the experience points: three levels of 1000, 10000 and 30000 points,
/// then the top level, which has no further progress.
/// </summary>
public readonly record struct PlayerLevel(int Index, int Progress, int Size)
{
    /// <summary>The translation key shown at the top level.</summary>
    public const string MaxLevelKey = "MaxLevel";

    /// <summary>The level of an experience total.</summary>
    public static PlayerLevel FromExperience(int xp) =>
        xp <= 1000 ? new(0, xp, 1000)
        : xp <= 11000 ? new(1, xp - 1000, 10000)
        : xp <= 41000 ? new(2, xp - 11000, 30000)
        : new(3, 0, 0);

    /// <summary>Whether this is the top level.</summary>
    public bool IsMax => Index == 3;

    /// <summary>The bar's fill, 0..1; full at the top level.</summary>
    public float Bar => IsMax ? 1f : Math.Clamp((float)Progress / Size, 0f, 1f);

    /// <summary>"progress / size XP" below the top level.</summary>
    public string Text => Progress.ToString(CultureInfo.InvariantCulture) + " / " + Size.ToString(CultureInfo.InvariantCulture) + " XP";
}
