/*
 * Follows the guide through its dialog messages, hint objects and stored flags. The two MenuScreen
 * switches choose the starting point: a first flight still pending leads to the welcome and the
 * free-flight hint, and a first flight done with the tutorial still open leads to the missions
 * step. FirstTimeMenu2 covers the prompt towards the missions and FirstTimeMenu3 the explanation
 * inside their panel; both are cleared as soon as their message appears. The dialog is one static
 * object, so the tests read it through small properties that look it up again at each use.
 */
using System.Numerics;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Services;
using D = Wingtip.Game.Services.ConfirmationDialog;

namespace Wingtip.Game.Tests.Menus;

/// <summary>The menu's guide for a new player: to the first flight, then to the missions, each step once.</summary>
[Collection("Engine")]
public sealed class MainMenuTutorialTests
{
    static string Message => D.confirmationDialog!.confirmationText!.Value;

    static bool OkOffered => D.confirmationDialog!.confirmButtonYesObject!.ActiveSelf;

    static Vector2 BoxPosition => D.confirmationDialog!.confirmationBackgroundTransform!.AnchoredPosition;

    [Fact]
    public void A_new_player_is_welcomed_and_ok_shows_the_free_flight_hint_then_its_message_a_frame_later()
    {
        using var screen = new MenuScreen(firstFlightDone: false);
        var tutorial = screen.Menu.menuTutorial!;
        Assert.True(D.IsShown);
        Assert.Equal(Language.Translate("Welcome"), Message);
        Assert.True(OkOffered);
        Assert.False(tutorial.freeFlightTutorialObject!.ActiveSelf);

        // OK closes the dialog and shows the hint within the same call; the next message opens
        // only in the following frame, so the dialog is closed in between.
        D.confirmationDialog!.OnYesClicked();
        Assert.True(tutorial.freeFlightTutorialObject.ActiveSelf);
        Assert.False(D.IsShown);
        screen.Frame();
        Assert.True(D.IsShown);
        Assert.Equal(Language.Translate("WelcomeFreeFlight"), Message);
        // This message has no OK button, since following the hint is what ends it.
        Assert.False(OkOffered);
        Assert.False(D.confirmationDialog.backGroundImage!.Enabled);
        // The missions step must still be pending, as it belongs to the time after the first
        // flight.
        Assert.True(PlayerPrefsManager.FirstTimeMenu2);

        // Following the hint clears its message off the free-flight lists.
        screen.Menu.ShowFreeFlight(true);
        Assert.False(D.IsShown);
    }

    [Fact]
    public void A_window_opened_over_the_menu_takes_the_hint_message_away_and_the_hint_steps_back_until_it_closes()
    {
        using var screen = new MenuScreen(firstFlightDone: false);
        var tutorial = screen.Menu.menuTutorial!;
        D.confirmationDialog!.OnYesClicked();
        screen.Frame();
        var hint = tutorial.freeFlightTutorialObject!.GetComponentInChildren<MenuHintPulse>()!;
        screen.Frame();
        Assert.True(D.IsShown);
        Assert.Equal(1f, hint.group!.Alpha);

        screen.Menu.ShowOptionsPanel(true);
        screen.Frame();
        Assert.False(D.IsShown);
        // The hint is made transparent but its object stays active, so it can bring itself back
        // once the options panel closes.
        Assert.Equal(0f, hint.group.Alpha);
        screen.Menu.ShowOptionsPanel(false);
        screen.Frame();
        Assert.Equal(1f, hint.group.Alpha);
        Assert.True(tutorial.freeFlightTutorialObject.ActiveSelf);
    }

    [Fact]
    public void After_the_first_flight_the_missions_step_runs_once_and_is_remembered_across_a_restart()
    {
        using var screen = new MenuScreen(menuTutorialDone: false);
        var tutorial = screen.Menu.menuTutorial!;
        Assert.Equal(Language.Translate("WelcomeMissions"), Message);
        Assert.False(OkOffered);
        Assert.True(tutorial.missionsTutorialObject!.ActiveSelf);
        // Stored at once: a game closed now goes on with the missions step.
        var disk = screen.Data.ReadBackFromDisk();
        // The fallback of -1 differs from both expected values, so a key missing on disk fails the
        // check instead of passing for a cleared flag.
        Assert.Equal((0, 1), (disk.GetInt("firstTimeMenu2", -1), disk.GetInt("firstTimeMenu3", -1)));

        screen.Open();
        // Reopening created a new menu, so the tutorial of the old one must not be read any more.
        tutorial = screen.Menu.menuTutorial!;
        Assert.False(D.IsShown);
        Assert.False(tutorial.missionsTutorialObject!.ActiveSelf);

        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);
        // The first opening selects the sixth mission as an example and moves the message box
        // 246.64 to the right. OK undoes both, selecting the first mission and centring the box.
        Assert.Equal(menu.missionButtons[5].SceneObject.Name, menu.selectedMissionID);
        Assert.Equal(Language.Translate("WelcomeMissions2"), Message);
        Assert.True(OkOffered);
        Assert.Equal(new Vector2(246.64f, 0f), BoxPosition);
        Assert.True(tutorial.missionsTutorialObject2!.ActiveSelf);
        Assert.False(PlayerPrefsManager.FirstTimeMenu3);

        D.confirmationDialog!.OnYesClicked();
        Assert.Equal(menu.missionButtons[0].SceneObject.Name, menu.selectedMissionID);
        Assert.Equal(Vector2.Zero, BoxPosition);
        Assert.False(tutorial.missionsTutorialObject2.ActiveSelf);

        // The second opening is an ordinary one.
        menu.ShowMissionsBottom(false);
        menu.ShowMissionsBottom(true);
        Assert.False(D.IsShown);
        Assert.Equal(menu.missionButtons[0].SceneObject.Name, menu.selectedMissionID);
    }

    [Fact]
    public void A_player_past_both_steps_sees_nothing_and_leaving_the_menu_clears_a_hint_message()
    {
        // This screen is disposed at the end of the block, before the second one sets up the same
        // static state.
        using (var done = new MenuScreen())
        {
            Assert.False(D.IsShown);
            Assert.False(done.Menu.menuTutorial!.missionsTutorialObject!.ActiveSelf);
        }
        using var screen = new MenuScreen(menuTutorialDone: false);
        Assert.True(D.IsShown);
        screen.Host.Context.Scenes.LoadScene(Game.Scene.GameManager.SceneName);
        screen.Frame(2);
        Assert.False(D.IsShown);
    }
}
