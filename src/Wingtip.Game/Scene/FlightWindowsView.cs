using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Controls;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The flight's windows on a canvas of their own above the HUD (pause, revive, map), the canvas
/// for questions above the screen fade, and the keys that open and close them; wired to the HUD
/// and the game manager.
/// </summary>
public static class FlightWindowsView
{
    /// <summary>Sorting order of the windows: above the HUD, under the help card.</summary>
    public const int WindowsOrder = 15;

    /// <summary>Builds the windows for a flight scene's HUD and manager.</summary>
    public static FlightWindowKeys Build(Hud hud, GameManager? manager, Accelerometer tilt, SceneObject? help)
    {
        var canvas = Ui.Canvas("WindowsCanvas", WindowsOrder);
        var questions = Ui.Canvas("QuestionCanvas", FadeTransitionView.SortingOrder + 1);
        if (manager != null) manager.dialogCanvas = questions.Rect;

        var map = WorldMapView.Build(canvas);
        map.hud = hud;
        hud.worldMap = map;
        hud.worldMapObj = map.SceneObject;
        if (manager != null) manager.worldMap = map;

        var revive = ReviveWindowView.Build(canvas);
        revive.hud = hud;
        hud._reviveWindow = revive;
        hud.reviveWindow = revive.SceneObject;

        var pause = PauseView.Build(canvas);
        pause.hud = hud;
        pause.accelerometer = tilt;
        pause.worldMap = map;
        pause.options = OptionsWindow.Build(canvas);
        var task = new SceneObject("TaskWindow").AddComponent<TaskWindow>();
        task.hud = hud;
        task.pauseWindow = pause;
        task.dialogParent = questions.Rect;
        pause.taskWindow = task;
        hud.pause = pause;

        var keys = new SceneObject("WindowKeys").AddComponent<FlightWindowKeys>();
        keys.hud = hud;
        keys.pause = pause;
        keys.taskWindow = task;
        keys.reviveWindow = revive;
        keys.worldMap = map;
        keys.helpOverlay = help;
        ButtonBehaviour.AddToButtons(canvas.Object);
        MenuNavigator.AddTo(canvas.Rect, canvas.Rect, windowsOnly: true);
        return keys;
    }
}
