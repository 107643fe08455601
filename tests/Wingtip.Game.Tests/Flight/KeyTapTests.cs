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

    [Theory]
    // a tap banks a few degrees; a one-second press a circuit turn's bank; a long press a steep one
    [InlineData(0.15f, 1f, 6f)]
    [InlineData(0.5f, 5f, 20f)]
    [InlineData(1f, 15f, 40f)]
    public void A_roll_key_banks_as_long_as_it_is_held_and_the_bank_stays_when_it_is_let_go(float seconds, float least, float most)
    {
        var keys = new DesktopFlightControls();
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor("cesna_172")!, 95f, 1000f);
        s.TrimLevel(95f);
        s.Aircraft.inputs.Throttle = 0.65f;
        s.Fly(2f);
        float held = 0f, atRest = float.NaN, latest = 0f;
        for (float t = 0f; t < seconds + 6f; t += s.Step)
        {
            int key = t < seconds ? -1 : 0;
            var i = s.Aircraft.inputs;
            if (key != 0 && held == 0f) i.Aileron = DesktopFlightControls.KeyKick(i.Aileron, key, 0f, keys.rollKick);
            held = key == 0 ? 0f : held + s.Step;
            i.Aileron = DesktopFlightControls.KeyStickStep(i.Aileron, key, 0f, s.Step, keys.KeyRollRate(held), keys.stickCentreRate);
            s.Advance();
            // the roll stops a moment after the key is let go; from there on the bank should stay
            if (float.IsNaN(atRest) && t > seconds + 1f) atRest = s.Pilot.Bank;
            latest = s.Pilot.Bank;
        }
        output.WriteLine($"{seconds} s left roll: bank {atRest:0.0} a second after, {latest:0.0} five seconds later");

        Assert.InRange(-atRest, least, most);
        Assert.True(MathF.Abs(latest - atRest) < 5f, $"the bank moved from {atRest:0.0} to {latest:0.0} after the key was let go");
    }
}
