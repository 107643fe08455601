namespace Wingtip.Game.Data;

public static partial class PlayerPrefsManager
{
    /// <summary>Prefix of the per-mission star keys ("starsCount_07").</summary>
    public const string StarsCountKeyPrefix = "starsCount_";

    /// <summary>Best star count (0..3) stored for the mission.</summary>
    public static int GetStarsCount(string missionID) => Store.GetInt(StarsCountKeyPrefix + missionID, 0);

    /// <summary>Stores the mission's star count as given, asks for a cloud save and unlocks the mission's achievement.</summary>
    public static void SaveStarsCount(string missionID, int count)
    {
        WriteInt(StarsCountKeyPrefix + missionID, count);
        StartSaveGame();
        UnlockAchievement(missionID);
    }

    /// <summary>Total experience points.</summary>
    public static int PlayerCurrentXP
    {
        get => Store.GetInt("playerCurrentXP", 0);
        set { WriteInt("playerCurrentXP", value); StartSaveGame(); }
    }

    /// <summary>The last mission played; only a restored cloud snapshot ever brings a value.</summary>
    public static string LastPlayedMission => Store.GetString("lastPlayedMission", "01");

    /// <summary>Set when a mission has ended; the mission list's highlight reads it.</summary>
    public static bool RearyPlayedMission
    {
        get => ReadBool("rearyPlayerMission", false);
        set => WriteBool("rearyPlayerMission", value);
    }

    /// <summary>Stars collected towards the current free-flight target.</summary>
    public static int FreeflightCurrentStars
    {
        get => Store.GetInt("freeflightStars", 0);
        set { WriteInt("freeflightStars", value); StartSaveGame(); }
    }

    /// <summary>The current free-flight star target.</summary>
    public static int NeededFreeflightStars
    {
        get => Store.GetInt("neededFreeflightStars", 5);
        set { WriteInt("neededFreeflightStars", value); StartSaveGame(); }
    }

    /// <summary>True until the first flight's balloon item has been collected.</summary>
    public static bool FirstFlightBalloonPending
    {
        get => ReadBool("firstFlightBalloonPending", true);
        set { WriteBool("firstFlightBalloonPending", value); StartSaveGame(); }
    }

    /// <summary>True until the first flight's star item has been collected.</summary>
    public static bool FirstFlightStarPending
    {
        get => ReadBool("firstFlightStarPending", true);
        set { WriteBool("firstFlightStarPending", value); StartSaveGame(); }
    }

    /// <summary>0 until the first free-flight star has been collected, then 1.</summary>
    public static int FreeFlightTutorial
    {
        get => Store.GetInt("showFreeFlightTutorial", 0);
        set { WriteInt("showFreeFlightTutorial", value); StartSaveGame(); }
    }

    /// <summary>Menu tutorial stage flag.</summary>
    public static bool FirstTimeMenu2
    {
        get => ReadBool("firstTimeMenu2", true);
        set { WriteBool("firstTimeMenu2", value); StartSaveGame(); }
    }

    /// <summary>True while the missions-menu tutorial is pending.</summary>
    public static bool FirstTimeMenu3
    {
        get => ReadBool("firstTimeMenu3", false);
        set { WriteBool("firstTimeMenu3", value); StartSaveGame(); }
    }

    /// <summary>Index of the next loading-screen tip.</summary>
    public static int CurrentTipIndex
    {
        get => Store.GetInt("currentTipIndex", 0);
        set => WriteInt("currentTipIndex", value);
    }
}
