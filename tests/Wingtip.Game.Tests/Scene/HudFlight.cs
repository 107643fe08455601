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
    public FlightWindowKeys? Windows { get; private set; }
    public SceneObject? Help { get; private set; }
    public DesktopFlightControls? Keys { get; private set; }

    /// <param name="withKeys">Puts the desktop keys on the HUD.</param>
    /// <param name="withWindows">Builds the flight's windows beside the HUD.</param>
    /// <param name="withAircraft">False leaves the scene without an aircraft, as a flight whose aircraft could not load.</param>
    public HudFlight(bool withKeys = false, bool withWindows = false, bool withAircraft = true)
    {
        Host.Context.Scenes.Register(GameManager.SceneName, scene =>
        {
            if (withAircraft)
            {
                Aircraft = FlightFixture.Build();
                Aircraft.stopUpdate = true;
                Aircraft.Main = Aircraft;
            }
            var tilt = new SceneObject("Tilt").AddComponent<Accelerometer>();
            Hud = HudView.Build(tilt, out var stick, out var help);
            Help = help;
            if (withKeys)
            {
                Keys = new SceneObject("Keys").AddComponent<DesktopFlightControls>();
                Keys.hud = Hud;
                Keys.elevatorSlider = stick.Elevator;
                Keys.aileronSlider = stick.Aileron;
                Keys.helpOverlay = help;
            }
            if (withWindows)
            {
                Game.Services.ServiceViews.Register();
                Windows = FlightWindowsView.Build(Hud, null, tilt, help);
            }
        });
        Host.Context.Scenes.LoadScene(GameManager.SceneName);
        Host.Step();
        Hud.Init();
        Host.Step();
    }

    /// <summary>Presses and releases a key over one frame.</summary>
    public void Press(Engine.Input.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Runs past the HUD's half-second readout refresh.</summary>
    public void Refresh() => Host.RunFor(0.6f);
}
