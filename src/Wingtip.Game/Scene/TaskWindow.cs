using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>The confirmation asked before restarting the flight, leaving it for the menu or quitting the game, shown through the shared dialog.</summary>
public sealed class TaskWindow : Component
{
    /// <summary>What the player is asked to confirm.</summary>
    public enum WindowType
    {
        /// <summary>Quit the game.</summary>
        QUIT_GAME = 0,
        /// <summary>Leave for the main menu.</summary>
        QUIT_MAIN_MENU = 1,
        /// <summary>Restart the flight.</summary>
        RESTART = 2,
    }

    /// <summary>The flight screen.</summary>
    public Hud? hud;
    /// <summary>The pause window, hidden while the question is up and shown again on No.</summary>
    public Pause? pauseWindow;
    /// <summary>The options window, once the game has one.</summary>
    public SceneObject? optionsWindow;
    /// <summary>Where the question is shown.</summary>
    public RectTransform? dialogParent;

    /// <summary>The question now asked.</summary>
    [RuntimeOnly] public WindowType windowType;
    [RuntimeOnly] bool asking;

    /// <summary>True while the question is up.</summary>
    public bool Shown => asking && ConfirmationDialog.IsShown;

    /// <summary>The translation key of a question.</summary>
    public static string TitleKey(WindowType type) => type switch
    {
        WindowType.RESTART => "Task_Window_03",
        WindowType.QUIT_MAIN_MENU => "Task_Window_02",
        _ => "Task_Window_01",
    };

    /// <summary>Hides the pause and options windows and asks the question.</summary>
    public void Show(WindowType type)
    {
        if (pauseWindow != null) pauseWindow.Hide(true);
        optionsWindow?.SetActive(false);
        windowType = type;
        asking = true;
        ConfirmationDialog.ShowDialog(TitleKey(type), "Yes", "No", dialogParent, Yes, No);
    }

    /// <summary>Confirmed: quit, leave for the menu or restart.</summary>
    public void Yes()
    {
        asking = false;
        switch (windowType)
        {
            // On the desktop quitting the game means closing it, not going back to the menu.
            case WindowType.QUIT_GAME: QuitQuestion.Quit(); break;
            case WindowType.QUIT_MAIN_MENU: hud?.Menu(); break;
            case WindowType.RESTART: hud?.Restart(); break;
        }
    }

    /// <summary>Declined: back to the pause window, time still frozen.</summary>
    public void No()
    {
        asking = false;
        if (pauseWindow != null) pauseWindow.SceneObject.SetActive(true);
        optionsWindow?.SetActive(false);
    }

    /// <summary>The back key on the question: the same as No.</summary>
    public void Back()
    {
        if (!Shown) return;
        var dialog = ConfirmationDialog.confirmationDialog;
        if (dialog != null) dialog.OnNoClicked();
        else No();
    }
}
