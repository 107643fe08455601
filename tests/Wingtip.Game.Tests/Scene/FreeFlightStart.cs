using Wingtip.Engine.Hosting;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A free flight as a returning player starts it: stored selection, stick steering, no first-flight course, the shipped archives.</summary>
static class FreeFlightStart
{
    /// <summary>A fresh headless engine with "GameScene" loading; <paramref name="configure"/> runs on the fresh engine before the scene loads.</summary>
    public static HeadlessHost Launch(string airplane, string runway, Action? configure = null)
    {
        var host = Prepare(airplane, runway, configure);
        host.Context.Scenes.LoadScene(GameManager.SceneName);
        return host;
    }

    /// <summary>The same engine with "GameScene" registered but not loaded yet, for a test that loads it its own way.</summary>
    public static HeadlessHost Prepare(string airplane, string runway, Action? configure = null)
    {
        AssetBundleManager.CloseAllForTests();
        var host = new HeadlessHost();
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        PlayerPrefsManager.FirstFlightBalloonPending = false;
        PlayerPrefsManager.FirstFlightStarPending = false;
        // A returning player, whose quality the first flights settled: the adaption would change the level every 3 s.
        PlayerPrefsManager.AutoQualitySetPrefs = 1;
        PlayerPrefsManager.SelectedAirplane = airplane;
        PlayerPrefsManager.SelectedFreeFlightCity = "atlanta";
        PlayerPrefsManager.SelectedFreeFlightAirport = "KATL";
        PlayerPrefsManager.SelectedFreeFlightRunway = runway;
        configure?.Invoke();
        GameScene.Register(host.Context.Scenes);
        return host;
    }
}
