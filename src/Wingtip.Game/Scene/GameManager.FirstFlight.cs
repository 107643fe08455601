using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Scene;

/// <summary>
/// A new player's first flight. While its items are still to be collected, a flight started from the
/// menu (or a bare start of the flight scene) is the first flight: a free flight from the course's
/// runway over its city that the course then turns into a mission. A flight whose selection came from
/// the command line's flight options is flown as asked and leaves the first flight pending, so
/// trying a mission or a city from the command line never uses the new player's first flight up.
/// </summary>
public sealed partial class GameManager : IFirstFlightScene
{
    /// <summary>The city of a new player's first flight.</summary>
    public const string FirstFlightCity = "atlanta";
    /// <summary>The airport the first-flight course starts from.</summary>
    public const string FirstFlightAirport = "KATL";
    /// <summary>The runway the first-flight course takes off from.</summary>
    public const string FirstFlightRunway = "08L";
    /// <summary>String-table key of the first flight's title on its results.</summary>
    public const string FirstFlightTitle = "tutorialmission_title";
    /// <summary>Experience the first flight earns.</summary>
    public const int FirstFlightXp = 100;

    /// <summary>The selection was written from the command line's flight options; cleared once the player goes to the menu.</summary>
    public static bool selectionFromCommandLine;
    static bool commandLineNoted;

    /// <summary>This flight is the first flight.</summary>
    [RuntimeOnly] public bool isFirstFlight;

    /// <summary>True when this flight is to be the first flight; a command-line flight while it is pending says so once.</summary>
    static bool StartsFirstFlight()
    {
        if (!FirstFlightPending) return false;
        if (!selectionFromCommandLine) return true;
        if (!commandLineNoted) Log.Info("First flight still pending; this flight follows the command line.");
        commandLineNoted = true;
        return false;
    }

    /// <summary>The first flight is a free flight from the course's runway, whatever the menu chose.</summary>
    static void SelectFirstFlight()
    {
        PlayerPrefsManager.SelectedFreeFlightCity = FirstFlightCity;
        PlayerPrefsManager.SelectedFreeFlightAirport = FirstFlightAirport;
        PlayerPrefsManager.SelectedFreeFlightRunway = FirstFlightRunway;
        gameType = GameType.FREEFLIGHT;
    }

    /// <summary>Creates the first-flight course from its built-in template; false (logged) while the game has none.</summary>
    bool SpawnFirstFlightTutorial()
    {
        var tutorial = BuiltInTemplates.Instantiate(FirstFlightTutorialManager.TemplateName);
        if (tutorial?.GetComponent<FirstFlightTutorialManager>() is { } starter && tutorial.GetComponent<Mission>() != null)
        {
            starter.scene = this;
            mission = tutorial;
            return true;
        }
        if (tutorial != null) SceneObject.Destroy(tutorial);
        Log.Warning($"The first-flight course \"{FirstFlightTutorialManager.TemplateName}\" is not available; the first flight is an ordinary free flight.");
        return false;
    }

    /// <inheritdoc/>
    public void AdoptFirstFlight(Mission course)
    {
        mission = course.SceneObject;
        missionManager = course;
        course.Title = FirstFlightTitle;
        course.hud = hud;
        course.resultsScreen = EndScreenManager.instance;
        course.experienceReward = FirstFlightXp;
        gameType = GameType.MISSION;
        // The results must not count the first flight as the mission the menu had chosen.
        missionInformation = null;
    }

    /// <inheritdoc/>
    public void ShowMissionPanel()
    {
        // The course's clock and messages take the place of the free flight's star count.
        hud?.objFreeFlight?.SetActive(false);
        hud?.objMission?.SetActive(true);
    }

    /// <inheritdoc/>
    public void PlayItemGift(bool isBalloon) => freeFlightManager?.CollectTutorialItem(isBalloon);

    /// <inheritdoc/>
    public Button? ResultsRestartButton => EndScreenManager.instance?.btnRestart;

    /// <inheritdoc/>
    public Button? ReviveRestartButton => hud?._reviveWindow?.btnRestart;
}
