using Wingtip.Engine;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The desktop keys of the flight's windows (as bound). Escape is the back key: it closes the card or window
/// on top (the help card, a question, the map, the pause window) and otherwise pauses; P pauses
/// and resumes; M opens and closes the map. One component decides, so one press does one thing.
/// </summary>
public sealed class FlightWindowKeys : Component
{
    /// <summary>The flight screen.</summary>
    public Hud? hud;
    /// <summary>The windows.</summary>
    public Pause? pause;
    /// <summary>The confirmation before restarting or leaving.</summary>
    public TaskWindow? taskWindow;
    /// <summary>The window after a crash.</summary>
    public ReviveWindow? reviveWindow;
    /// <summary>The map.</summary>
    public WorldMap? worldMap;
    /// <summary>The help card.</summary>
    public SceneObject? helpOverlay;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        var keys = KeyBindings.Current;
        if (keys.Pressed(input, FlightAction.Back)) Back();
        else if (keys.Pressed(input, FlightAction.Pause)) TogglePause();
        else if (keys.Pressed(input, FlightAction.Map)) ToggleMap();
    }

    bool HelpShown => helpOverlay != null && helpOverlay.ActiveSelf;

    /// <summary>True when no card, question or window covers the flight.</summary>
    public bool NothingOnTop => !HelpShown && !ConfirmationDialog.IsShown && worldMap is not { Shown: true }
        && pause is not { Shown: true } && reviveWindow is not { Shown: true };

    /// <summary>The back key: closes what is on top, else pauses.</summary>
    public void Back()
    {
        if (HelpShown) helpOverlay!.SetActive(false);
        else if (taskWindow is { Shown: true }) taskWindow.Back();
        // The calibration prompt has only its own answer.
        else if (ConfirmationDialog.IsShown) { }
        else if (worldMap is { Shown: true }) worldMap.Return();
        else if (pause is { OptionsShown: true }) pause.options!.Back();
        else if (pause is { Shown: true }) pause.Resume();
        else if (reviveWindow is { Shown: true }) { }
        else if (hud != null && hud.PauseKeyAllowed) hud.Pause();
    }

    /// <summary>P: resumes an open pause window, else pauses when nothing is on top.</summary>
    public void TogglePause()
    {
        if (pause is { Shown: true } && !pause.OptionsShown && !ConfirmationDialog.IsShown) pause.Resume();
        else if (NothingOnTop && hud != null && hud.PauseKeyAllowed) hud.Pause();
    }

    /// <summary>M: closes an open map, else opens it when nothing is on top.</summary>
    public void ToggleMap()
    {
        if (worldMap is { Shown: true }) worldMap.Return();
        else if (NothingOnTop && hud != null && hud.PauseKeyAllowed && hud.worldMapObj != null) hud.WorldMap();
    }
}
