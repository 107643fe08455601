using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Controls;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A flight scene of the test aircraft (held still) with its HUD, and the desktop keys on it when asked, stepped headless.</summary>
sealed class HudFlight
{
    public HeadlessHost Host { get; } = new();
    public Hud Hud { get; private set; } = null!;
    public Aircraft Aircraft { get; private set; } = null!;

    public HudFlight(bool withKeys = false)
    {
        Host.Context.Scenes.Register(GameManager.SceneName, scene =>
        {
            Aircraft = FlightFixture.Build();
            Aircraft.stopUpdate = true;
            Aircraft.Main = Aircraft;
            var tilt = new SceneObject("Tilt").AddComponent<Accelerometer>();
            Hud = HudView.Build(tilt, out _, out _);
            if (withKeys) new SceneObject("Keys").AddComponent<DesktopFlightControls>().hud = Hud;
        });
        Host.Context.Scenes.LoadScene(GameManager.SceneName);
        Host.Step();
        Hud.Init();
        Host.Step();
    }

    /// <summary>Runs past the HUD's half-second readout refresh.</summary>
    public void Refresh() => Host.RunFor(0.6f);
}
