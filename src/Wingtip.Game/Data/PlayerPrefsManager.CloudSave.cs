using Wingtip.Engine.Logging;

namespace Wingtip.Game.Data;

public static partial class PlayerPrefsManager
{
    /// <summary>
    /// The snapshot save that <see cref="StartSaveGame"/> runs once a game-services client is signed in;
    /// null while none is, and a save is then skipped (there is no retry).
    /// </summary>
    public static Action? CloudSaveHandler { get; set; }

    /// <summary>Unlocks the achievement of a mission on the game services; null while none is signed in.</summary>
    public static Action<string>? AchievementHandler { get; set; }

    /// <summary>Asks for a snapshot save of the player data; does nothing while no game-services client is signed in.</summary>
    public static void StartSaveGame()
    {
        var save = CloudSaveHandler;
        if (save == null) return;
        try { save(); }
        catch (Exception e) { Log.Error($"Cloud save request failed: {e.Message}"); }
    }

    /// <summary>Same as <see cref="StartSaveGame"/>.</summary>
    public static void SavePlayerPrefsToCloud() => StartSaveGame();

    static void UnlockAchievement(string missionID)
    {
        var unlock = AchievementHandler;
        if (unlock == null) return;
        try { unlock(missionID); }
        catch (Exception e) { Log.Error($"Achievement of mission {missionID} failed: {e.Message}"); }
    }
}
