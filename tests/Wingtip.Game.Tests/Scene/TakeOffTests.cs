using System.Numerics;
using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.AircraftModels;
using Wingtip.Game.World;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Scene;

/// <summary>
/// Every aircraft takes off from KATL and climbs out, flown only through the HUD: the throttle
/// slider, the flap and gear buttons, and the stick's sliders moved by a steady pilot.
/// </summary>
[Collection("Engine")]
public sealed class TakeOffTests
{
    readonly ITestOutputHelper output;

    public TakeOffTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Takes_off_from_KATL_and_climbs_to_300_m_through_the_HUD(string id)
    {
        // The shipped archives: the aircraft's own template and atlanta, set up as the game does.
        var host = FreeFlightStart.Launch(id, "27R");
        host.Step(2);
        var manager = SceneObject.FindObjectOfType<GameManager>()!;
        Assert.True(manager.flightSetUp, "the flight was set up");
        var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
        Assert.Equal(id, aircraft.Name);
        var hud = manager.hud!;
        var stick = SceneObject.FindObjectOfType<Wingtip.Game.Scene.DesktopFlightControls>()!;
        host.Step(90);
        Assert.False(aircraft.aircraftDestroyed);
        Assert.True(aircraft.stats.wheelsGrounded > 0, "the aircraft stands on the runway");
        float runwayHeight = aircraft.Transform.Position.Y;

        var tuning = AircraftRegistry.TuningFor(id)!;
        var pilot = new FlightTestPilot(aircraft, tuning.targets.bestClimbKnots * FlightTestSession.Knot);
        if (!aircraft.stats.isFixedFlaps) hud.ChangeFlaps();
        hud.throttleSlider!.Value = 1f;
        const float dt = 1f / 60f;
        bool gearUp = false, flapsUp = false;
        float t = 0f, maxHeight = 0f;
        for (; t < 240f; t += dt)
        {
            float height = aircraft.Transform.Position.Y - runwayHeight;
            maxHeight = MathF.Max(maxHeight, height);
            if (height >= 300f || aircraft.aircraftDestroyed) break;
            bool grounded = aircraft.stats.wheelsGrounded > 0;
            float climbSpeed = tuning.targets.bestClimbKnots * FlightTestSession.Knot;
            if (grounded) pilot.HoldPitch(aircraft.velocityMagnitude > 0.9f * tuning.targets.liftOffKnots * FlightTestSession.Knot ? 6f : 0f, dt);
            // Just off the ground the nose stays low until the speed builds up to the climb speed.
            else if (height < 30f || aircraft.velocityMagnitude < 0.9f * climbSpeed) pilot.HoldPitch(aircraft.velocityMagnitude < 0.8f * climbSpeed ? 2f : 5f, dt);
            else pilot.HoldSpeedWithPitch(climbSpeed, dt);
            pilot.HoldBank(0f, dt);
            // The pilot's loops decide the stick; the stick's sliders carry it to the aircraft.
            stick.elevatorSlider!.Value = aircraft.inputs.Elevator;
            stick.aileronSlider!.Value = aircraft.inputs.Aileron;
            if (!gearUp && !grounded && aircraft.altitudeRaycast > 15f && !aircraft.stats.isFixedGear) { hud.Gear(); gearUp = true; }
            if (!flapsUp && height > 150f && hud.Flaps != 0) { while (hud.Flaps != 0) hud.ChangeFlaps(); flapsUp = true; }
            host.Step(1, dt);
            if (((int)(t / dt)) % 600 == 0) output.WriteLine($"  t {t:0} h {height:0.0} v {aircraft.velocityMagnitude * 3.6f:0} pitch {pilot.Pitch:0.0} grounded {grounded}");
        }
        output.WriteLine($"{id}: {maxHeight:0} m after {t:0.0} s, {aircraft.velocityMagnitude * 3.6f:0} km/h, gear {(hud.gearOpen ? "down" : "up")}, flaps {hud.Flaps}");
        AssetBundleManager.CloseAllForTests();
        Assert.False(aircraft.aircraftDestroyed, $"{id} crashed");
        Assert.True(maxHeight >= 300f, $"{id} reached only {maxHeight:0} m");
        Assert.True(aircraft.stats.isFixedGear || !hud.gearOpen, "gear retracted through the HUD");
    }
}
