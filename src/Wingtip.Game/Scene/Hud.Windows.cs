namespace Wingtip.Game.Scene;

public sealed partial class Hud
{
    /// <summary>The pause window; the pause button shows only once the scene has one.</summary>
    public Pause? pause;
    /// <summary>The world map.</summary>
    public WorldMap? worldMap;
    /// <summary>The revive window's component.</summary>
    public ReviveWindow? _reviveWindow;

    /// <summary>The pause keys pause only a flying aircraft whose mission, if any, has not ended.</summary>
    public bool PauseKeyAllowed => Alive(aircraft) && !aircraft!.aircraftDestroyed && !MissionEnded();
}
