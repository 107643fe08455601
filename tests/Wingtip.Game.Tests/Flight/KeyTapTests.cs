using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Wingtip.Game.Scene;
using Xunit;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Flight;

/// <summary>
/// A short press of a pitch key on a trainer trimmed in cruise, the stick moving as the desktop keys
/// move it: a correction a player can feel, not a swing that the player then has to catch.
/// </summary>
[Collection("Engine")]
public class KeyTapTests
{
    readonly ITestOutputHelper output;

    public KeyTapTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    // stick back (nose up) is the side that ends in the stall warning; forward for the dive
    [InlineData(0.2f, -1)]
    [InlineData(0.4f, -1)]
    [InlineData(0.4f, 1)]
    public void A_short_pitch_tap_in_trimmed_cruise_changes_the_climb_a_little_and_starts_no_stall(float seconds, int dir)
    {
        var keys = new DesktopFlightControls();
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor("cesna_172")!, 100f, 1000f);
        s.Aircraft.inputs.Throttle = 0.7f;
        s.TrimLevel(100f);
        s.Pilot.Reset();
        s.Fly(5f);
        float before = s.Pilot.VerticalSpeed, held = 0f, widest = 0f;
        bool warned = false;
        for (float t = 0f; t < 60f; t += s.Step)
        {
            int key = t < seconds ? dir : 0;
            held = key == 0 ? 0f : held + s.Step;
            var i = s.Aircraft.inputs;
            i.Elevator = DesktopFlightControls.KeyStickStep(i.Elevator, key, 0f, s.Step, keys.KeyStickRate(held), keys.stickCentreRate);
            s.Pilot.HoldBank(0f, s.Step);
            s.Advance();
            widest = MathF.Max(widest, MathF.Abs(s.Pilot.VerticalSpeed - before));
            warned |= s.Aircraft.isStalling;
        }
        output.WriteLine($"{seconds} s tap {dir}: climb rate before {before:0.00} m/s, widest change {widest:0.00} m/s, stall warning {warned}");

        // felt (more than a few tenths of a metre a second), but no more than a gentle climb or descent
        Assert.InRange(widest, 0.2f, 3f);
        Assert.False(warned, "the swing after the tap reached the stall warning");
    }
}
