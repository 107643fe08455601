using System.Collections;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Seconds the sign-in may take before the menu goes on without it.</summary>
    public const float SignInTimeout = 30f;

    /// <summary>
    /// Asks the platform's game services to sign in and answers (success, message) on the main
    /// thread; null where the platform has none, and the menu then goes on with the local data.
    /// </summary>
    public static Action<Action<bool, string>>? SignInHandler { get; set; } = SignInToGameServices;

    /// <summary>The signed-in user's name on the game services; null while nobody is signed in.</summary>
    public static Func<string?>? SignedInUserName { get; set; } = static () => GameServices.Current is { IsAuthenticated: true } c ? c.UserName : null;

    static void SignInToGameServices(Action<bool, string> done)
    {
        if (GameServices.Current is { IsSupported: true } client) client.Authenticate(done);
        else done(false, "No game services on this platform.");
    }

    /// <summary>Shows the platform's achievements screen; null where there is none.</summary>
    public static Action? ShowAchievementsHandler { get; set; }

    static bool GameServicesAvailable => SignInHandler != null;

    static bool SignedIn => SignedInUserName?.Invoke() != null;

    /// <summary>Whether the sign-in attempt has answered.</summary>
    [RuntimeOnly] public bool authenticateReturned;

    /// <summary>Signs in, giving up after <see cref="SignInTimeout"/> seconds.</summary>
    public void ReloadPlayerInfo()
    {
        if (SignedIn) { PlayerAuthenticated(true, ""); return; }
        var signIn = SignInHandler;
        if (signIn == null)
        {
            PlayerAuthenticated(false, "No game services on this platform.");
            return;
        }
        authenticateReturned = false;
        signIn(PlayerAuthenticated);
        StartRoutine(ForceTimeout());
    }

    IEnumerator ForceTimeout()
    {
        yield return new WaitRealSeconds(SignInTimeout);
        if (!authenticateReturned) PlayerAuthenticated(false, "Forced timeout.");
    }

    /// <summary>The sign-in's answer: shows the player's name and goes on with the (possibly restored) player data.</summary>
    public void PlayerAuthenticated(bool success, string msg)
    {
        authenticateReturned = true;
        ConfirmationDialog.HideDialog();
        if (success)
        {
            if (playerName != null) playerName.Value = SignedInUserName?.Invoke() ?? "";
            // The cloud copy fills what this installation lacks; the menu shows the result.
            PlayerPrefsManager.LoadPlayerPrefsFromCloud(LoadValuesAfterLoadGame);
            return;
        }
        if (playerName != null) playerName.Value = DisplayName(SystemInfo.UserName);
        LoadValuesAfterLoadGame();
        Log.Error("Player Authentication Error : " + msg);
    }

    /// <summary>The name shown for a device user name: the name itself, or the translated "Pilot" when it says nothing.</summary>
    public static string DisplayName(string deviceUserName)
    {
        string n = (deviceUserName ?? "").Trim().ToLowerInvariant();
        return n.Length == 0 || n == "unknown" ? Language.Translate("Pilot") : deviceUserName!.Trim();
    }

    /// <summary>Refreshes the menu from the player data, then lets the menu tutorial decide its stage.</summary>
    public void LoadValuesAfterLoadGame()
    {
        UpdateMenuAfterLoad();
        menuTutorial?.Initialize(this);
    }

    /// <summary>The stored aircraft, the level and the star counts, as the player data now has them.</summary>
    public void UpdateMenuAfterLoad()
    {
        selectedAirplaneID = PlayerPrefsManager.SelectedAirplane;
        var button = airplaneButtons.Find(b => b.SceneObject.Name == selectedAirplaneID);
        if (button != null) HandleAirplaneButtonClick(button, true);
        LoadPlayerLevel(false);
        RefreshMissionStars();
    }
}
