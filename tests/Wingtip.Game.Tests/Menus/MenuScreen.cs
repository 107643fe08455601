using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Data;

namespace Wingtip.Game.Tests.Menus;

/// <summary>
/// The real menu scene over the generated content on a 1920x1080 window, for a player whose
/// data the test sets up first; the flight scene is a stand-in that only notes it was loaded.
/// </summary>
public sealed class MenuScreen : IDisposable
{
    /// <param name="firstFlightDone">The guided first flight has been flown.</param>
    /// <param name="menuTutorialDone">The menu's missions tutorial has been seen (with the first flight done).</param>
    public MenuScreen(Action? playerData = null, bool firstFlightDone = true, bool menuTutorialDone = true)
    {
        Data = new PlayerDataScope
        {
            Strings = Resources.LoadText("Data/strings"),
            Missions = Resources.LoadText("Data/missions"),
        };
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        if (firstFlightDone)
        {
            PlayerPrefsManager.FirstFlightBalloonPending = false;
            PlayerPrefsManager.FirstFlightStarPending = false;
            if (menuTutorialDone) PlayerPrefsManager.FirstTimeMenu2 = false;
        }
        playerData?.Invoke();
        var scenes = Host.Context.Scenes;
        MainMenuScene.Register(scenes);
        scenes.Register(GameManager.SceneName, _ => FlightLoads++);
        Open();
    }

    public PlayerDataScope Data { get; }

    public Wingtip.Engine.Hosting.HeadlessHost Host => Data.Host;

    public MainMenu Menu { get; private set; } = null!;

    /// <summary>How often the flight scene was loaded.</summary>
    public int FlightLoads { get; private set; }

    /// <summary>Loads the menu scene (again) and lets it start.</summary>
    public void Open()
    {
        Host.Context.Scenes.LoadScene(MainMenu.SceneName);
        Host.Step(2);
        Menu = MainMenu.instance!;
    }

    public void Frame(int n = 1) => Host.Step(n);

    /// <summary>Presses and releases the left mouse button over the centre of an element.</summary>
    public void Click(SceneObject target)
    {
        Frame();
        Host.Input.MousePosition = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>Taps a key for one frame.</summary>
    public void Tap(Key key)
    {
        Host.Input.SetKey(key, true);
        Frame();
        Host.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Presses and releases a gamepad button (the pad is connected from then on).</summary>
    public void Pad(GamepadButton button)
    {
        Host.Input.GamepadConnected = true;
        Host.Input.SetButton(button, true);
        Frame();
        Host.Input.SetButton(button, false);
        Frame();
    }

    public T Button<T>(IEnumerable<T> buttons, string name) where T : Component => buttons.First(b => b.SceneObject.Name == name);

    public void Dispose() => Data.Dispose();
}
