using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>
/// Reports achievements to the game services: one per mission, sent with its first stars, and one
/// for stars in all 24 missions. A failed report asks the player whether to try again.
/// </summary>
public static class SocialManager
{
    /// <summary>Number of missions that have an achievement ("01" to "24").</summary>
    public const int MissionAchievementCount = 24;

    /// <summary>The identifier last reported; emptied when a report succeeds.</summary>
#pragma warning disable IDE1006 // the game's design names this field in lower camel case
    public static string lastAchievement = "";
#pragma warning restore IDE1006

    // Whether lastAchievement is a mission's (its success leads on to the all-missions check).
    static bool lastWasMission;

    static SocialManager() => EngineContext.ContextReset += () => { lastAchievement = ""; lastWasMission = false; };

    static IGameServices? Client => GameServices.Current;

    static bool SignedIn => Client is { IsAuthenticated: true };

    /// <summary>The identifier of a mission's achievement, or null for an id outside "01".."24".</summary>
    public static string? AchievementIdOf(string missionID)
    {
        if (!int.TryParse(missionID, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MissionAchievementCount) return null;
        return BuildSettings.AchievementIds[n - 1];
    }

    /// <summary>The identifier of the all-missions achievement.</summary>
    public static string AllMissionsAchievementId => BuildSettings.AchievementIds[MissionAchievementCount];

    /// <summary>Reports the achievement of a mission (nothing for an id without one, or while signed out).</summary>
    public static void UnlockAchievement(string missionID)
    {
        if (Client is not { IsSupported: true }) return;
        var id = AchievementIdOf(missionID);
        if (id == null) return;
        lastAchievement = id;
        lastWasMission = true;
        if (!SignedIn) return;
        Report(id, mission: true);
    }

    /// <summary>Reports the all-missions achievement once every mission "01" to "24" has a star.</summary>
    public static void UnlockAllMissionsAchievement()
    {
        for (int i = 1; i <= MissionAchievementCount; i++)
            if (PlayerPrefsManager.GetStarsCount(i.ToString("00", CultureInfo.InvariantCulture)) == 0) return;
        lastAchievement = AllMissionsAchievementId;
        lastWasMission = false;
        if (!SignedIn) return;
        Report(lastAchievement, mission: false);
    }

    /// <summary>Reports <see cref="lastAchievement"/> again.</summary>
    public static void RetryUnlockAchievement()
    {
        if (!SignedIn || lastAchievement.Length == 0) return;
        Report(lastAchievement, lastWasMission);
    }

    static void Report(string id, bool mission) => Client!.ReportProgress(id, 100, ok =>
    {
        if (!ok)
        {
            ConfirmationDialog.ShowDialog("ErrorSendingAchievement", "Yes", "No", onYesClicked: RetryUnlockAchievement);
            return;
        }
        lastAchievement = "";
        if (mission) UnlockAllMissionsAchievement();
    });
}
