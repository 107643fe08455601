namespace Wingtip.Game.Scene;

public sealed partial class Hud
{
    /// <summary>The pause window; the pause button shows only once the scene has one.</summary>
    public Pause? pause;
    /// <summary>The world map.</summary>
    public WorldMap? worldMap;
    /// <summary>The revive window's component.</summary>
    public ReviveWindow? _reviveWindow;

    /// <summary>True while the pause window, the map or a question covers the flight.</summary>
    public bool WindowOpen => pause is { Shown: true } || worldMap is { Shown: true } || Services.ConfirmationDialog.IsShown;

    /// <summary>The pause keys pause only a flying aircraft whose mission, if any, has not ended.</summary>
    public bool PauseKeyAllowed => Alive(aircraft) && !aircraft!.aircraftDestroyed && !MissionEnded() && !TutorialShown;

    /// <summary>True while the first flight's tutorial covers the flight; it has its own buttons and keys.</summary>
    public bool TutorialShown => objTutorial != null && objTutorial.ActiveSelf;
}
