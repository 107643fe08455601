using Wingtip.Engine.Platform;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>Makes the desktop's game services the active client: the cloud folder (command line, else the player's choice, else "cloud" in the data folder) and the local achievements.</summary>
public static class GameServicesSetup
{
    /// <summary>The folder the saved games go to now.</summary>
    public static string CloudFolder => PlatformPaths.CloudDirectory(PlayerPrefsManager.CloudFolder);

    /// <summary>Creates the client and, unless something else listens already, hooks the achievements of the player data to it.</summary>
    public static void Configure()
    {
        GameServices.Current = new LocalGameServices(CloudFolder, PlatformPaths.DataDirectory, PlayerPrefsManager.Clock);
        PlayerPrefsManager.AchievementHandler ??= SocialManager.UnlockAchievement;
    }

    /// <summary>
    /// Points the cloud at another folder (empty for the default), keeping a sign-in: the new folder
    /// is signed in to at once and gets the current progress.
    /// </summary>
    public static void ChangeCloudFolder(string folder)
    {
        bool signedIn = GameServices.Current is { IsAuthenticated: true };
        PlayerPrefsManager.CloudFolder = folder;
        Configure();
        if (!signedIn) return;
        GameServices.Current!.Authenticate((ok, _) =>
        {
            if (ok) PlayerPrefsManager.LoadPlayerPrefsFromCloud(PlayerPrefsManager.StartSaveGame);
        });
    }
}
