using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Xunit;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A trainer flown from the keyboard holds a 25° banked turn with the rudder centred without sliding sideways.</summary>
[Collection("Engine")]
public sealed class SteadyTurnTests
{
    [Theory]
    [InlineData("slingsby_t67")]
    [InlineData("cesna_172")]
    public void Banked_turn_with_the_rudder_centred_keeps_the_slip_down(string plane)
    {
        var host = FreeFlightStart.Launch(plane, "", () => GameManager.KeepAirportInCity("atlanta"));
        host.Step(92);
        var manager = SceneObject.FindObjectOfType<GameManager>()!;
        var aircraft = Aircraft.Main!;
        var body = aircraft.GetComponent<Rigidbody>()!;
        var pilot = new KeyboardPilot(host, aircraft, manager.hud!);
        pilot.Tap(Key.F);
        pilot.targetThrottle = 1f;
        const float dt = 1f / 60f;
        while (pilot.Time < 300f && pilot.HudHeight < 200f && !aircraft.aircraftDestroyed)
        {
            // The climb holds a speed, not an attitude: 8° nose up is past the cesna's best angle.
            if (pilot.Deciding) { pilot.targetPitch = pilot.Grounded ? (pilot.HudSpeed > 100 ? 8 : 0) : Math.Clamp(8f + (pilot.HudSpeed - 140f) * 0.2f, 2f, 12f); pilot.targetBank = 0; }
            pilot.Step(dt);
        }
        Assert.True(pilot.HudHeight > 150f, $"{plane} only climbed to {pilot.HudHeight:0} m");

        // Roll in, let the turn settle, then measure the slip over the next 20 s.
        pilot.targetThrottle = 0.7f;
        float t0 = pilot.Time, elevator = 0f, slip = 0f, worst = 0f, bank = 0f;
        int samples = 0;
        while (pilot.Time - t0 < 45f && !aircraft.aircraftDestroyed)
        {
            if (pilot.Deciding) { pilot.targetBank = -25f; pilot.targetPitch = 2f + Math.Clamp(-pilot.VerticalSpeed * 2f, -5f, 8f); }
            pilot.Step(dt);
            if (pilot.Time - t0 < 25f) continue;
            var v = aircraft.Transform.InverseTransformDirection(body.Velocity);
            float s = MathF.Abs(MathF.Atan2(v.X, v.Z)) * MathUtil.Rad2Deg;
            slip += s; worst = MathF.Max(worst, s); elevator += aircraft.inputs.Elevator; bank += pilot.Bank; samples++;
        }
        Assert.False(aircraft.aircraftDestroyed);
        Assert.InRange(bank / samples, -28f, -22f);
        // The fin's side force grows with the slip angle, so the nose keeps to the flight path: with the
        // fin's drag growing with the square of the slip it slid 7-10° (and 12-13° with that drag along the slip).
        Assert.True(slip / samples < 4f, $"{plane}: mean slip {slip / samples:0.0} deg, worst {worst:0.0} deg");
        // A gentle bank wants a little back pressure, not most of the stick's travel (stick back is negative).
        Assert.True(elevator / samples > -0.4f, $"{plane}: mean elevator {elevator / samples:0.00} in the turn");
    }
}
