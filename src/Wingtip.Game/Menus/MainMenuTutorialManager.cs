using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// Guides a new player through the menu: first to the guided free flight, then, after it, to the
/// missions. Its progress is the player data's first-flight and menu flags, stored at once, so a
/// restart goes on where the player left.
/// </summary>
public sealed class MainMenuTutorialManager : Component
{
    /// <summary>Where the mission step's message box sits, right of centre, clear of the mission list.</summary>
    public static readonly Vector2 MissionsDialogOffset = new(246.64f, 0f);

    /// <summary>The mission the missions step explains before going back to the first one.</summary>
    public const int ExplainedMissionIndex = 5;

    /// <summary>The menu.</summary>
    [RuntimeOnly] public MainMenu? mainMenu;
    /// <summary>The hint on the free-flight button.</summary>
    public SceneObject? freeFlightTutorialObject;
    /// <summary>The hint on the missions button.</summary>
    public SceneObject? missionsTutorialObject;
    /// <summary>The hint over the mission panel.</summary>
    public SceneObject? missionsTutorialObject2;

    [RuntimeOnly] bool hintDialogShown;

    /// <summary>Decides the stage once the player data is loaded: the welcome, the missions hint, or nothing.</summary>
    public void Initialize(MainMenu menu)
    {
        mainMenu = menu;
        Show(freeFlightTutorialObject, false);
        Show(missionsTutorialObject, false);
        Show(missionsTutorialObject2, false);
        if (GameManager.FirstFlightPending)
        {
            ConfirmationDialog.ShowDialog("Welcome", "Ok", null, menu.safeArea, OnWelcome);
            return;
        }
        if (!PlayerPrefsManager.FirstTimeMenu2) return;
        PlayerPrefsManager.FirstTimeMenu2 = false;
        PlayerPrefsManager.FirstTimeMenu3 = true;
        Show(missionsTutorialObject, true);
        ShowHintDialog("WelcomeMissions");
    }

    /// <summary>The player confirmed the welcome: the free-flight hint, and its message a frame later.</summary>
    public void OnWelcome()
    {
        Show(freeFlightTutorialObject, true);
        StartRoutine(ShowNextFrame("WelcomeFreeFlight"));
    }

    // The dialog closes itself after running the callback that asked for this message.
    IEnumerator ShowNextFrame(string message)
    {
        yield return null;
        ShowHintDialog(message);
    }

    void ShowHintDialog(string message)
    {
        ConfirmationDialog.ShowDialog(message, null, null, mainMenu?.safeArea, null, null, hideBackground: true);
        hintDialogShown = true;
    }

    /// <summary>The free-flight panel opened: the player followed the hint, and its message would cover the lists.</summary>
    public void OpenedFreeFlightMenu()
    {
        if (!hintDialogShown || !GameManager.FirstFlightPending) return;
        ConfirmationDialog.HideDialog();
        hintDialogShown = false;
    }

    /// <summary>A window opened over the menu: a message without buttons would sit on top of it (the hint stays, hidden behind the window).</summary>
    public void OpenedWindow()
    {
        if (!hintDialogShown) return;
        ConfirmationDialog.HideDialog();
        hintDialogShown = false;
    }

    /// <summary>The mission panel opened or closed: the first opening in the missions step explains a mission.</summary>
    public void OpenedMissionsMenu(bool show)
    {
        if (!show || !PlayerPrefsManager.FirstTimeMenu3) return;
        Select(ExplainedMissionIndex);
        PlayerPrefsManager.FirstTimeMenu3 = false;
        Show(missionsTutorialObject, false);
        ConfirmationDialog.HideDialog();
        hintDialogShown = false;
        Show(missionsTutorialObject2, true);
        ConfirmationDialog.ShowDialog("WelcomeMissions2", "Ok", null, mainMenu?.safeArea, OnMissionsOK, null, hideBackground: true);
        ConfirmationDialog.OffsetDialog(MissionsDialogOffset);
    }

    /// <summary>The player confirmed the mission's explanation: back to the first mission.</summary>
    public void OnMissionsOK()
    {
        Select(0);
        Show(missionsTutorialObject2, false);
    }

    // As a player's click on the mission; a short catalogue gives its last mission instead.
    void Select(int index)
    {
        var buttons = mainMenu?.missionButtons;
        if (buttons == null || buttons.Count == 0) return;
        buttons[Math.Min(index, buttons.Count - 1)].OnClick();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        // A message without buttons belongs to this menu; the flight must not find it open.
        if (hintDialogShown) ConfirmationDialog.HideDialog();
    }

    static void Show(SceneObject? o, bool value)
    {
        if (o != null && o.ActiveSelf != value) o.SetActive(value);
    }
}
