using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Xunit;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Flight;

/// <summary>
/// The trainer rolled into a gentle turn and let go: the bank stays near where the pilot left it,
/// at cruise power and at full power, either way; it neither runs away nor snaps back level.
/// </summary>
[Collection("Engine")]
public class BankHoldTests
{
    readonly ITestOutputHelper output;

    public BankHoldTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(0.65f, -20f)]
    [InlineData(0.65f, 20f)]
    [InlineData(1f, -20f)]
    [InlineData(1f, 20f)]
    public void A_gentle_bank_holds_hands_off_for_ten_seconds(float throttle, float bank)
    {
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor("cesna_172")!, 95f, 1000f);
        s.TrimLevel(95f);
        s.Aircraft.inputs.Throttle = throttle;
        s.Pilot.Reset();
        for (float t = 0f; t < 8f; t += s.Step) { s.Pilot.HoldBank(bank, s.Step); s.Advance(); }
        s.Aircraft.inputs.Aileron = 0f;
        s.Aircraft.inputs.Rudder = 0f;
        float released = s.Pilot.Bank, furthest = 0f;
        for (float t = 0f; t < 10f; t += s.Step)
        {
            s.Advance();
            furthest = MathF.Max(furthest, MathF.Abs(s.Pilot.Bank - released));
        }
        output.WriteLine($"throttle {throttle} bank {bank}: released at {released:0.0}, after 10 s {s.Pilot.Bank:0.0}, furthest {furthest:0.0} deg");

        Assert.True(furthest < 4f, $"the bank wandered {furthest:0.0} deg from {released:0.0} in 10 s");
    }

    [Theory]
    // full power at the climb speed yaws it left; at cruise the rigging has it flying straight
    [InlineData(1f, 70f, -8f, -0.3f, 0.01f)]
    [InlineData(0.65f, 105f, -0.3f, 0.3f, -0.01f)]
    public void Power_turns_the_trainer_left_a_little_and_a_little_right_rudder_holds_it_straight(float throttle, float knots, float least, float most, float leastRudder)
    {
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor("cesna_172")!, knots, 1000f);
        s.Aircraft.inputs.Throttle = throttle;
        s.Pilot.Reset();
        for (float t = 0f; t < 15f; t += s.Step) { s.Pilot.HoldSpeedWithPitch(s.TrueSpeed(knots), s.Step, -10f); s.Pilot.HoldBank(0f, s.Step); s.Advance(); }
        float before = s.Heading;
        for (float t = 0f; t < 10f; t += s.Step) { s.Pilot.HoldSpeedWithPitch(s.TrueSpeed(knots), s.Step, -10f); s.Pilot.HoldBank(0f, s.Step); s.Advance(); }
        float drift = Wingtip.Engine.Mathematics.MathUtil.DeltaAngle(before, s.Heading);
        float rudder = 0f;
        for (float t = 0f; t < 15f; t += s.Step) { s.Pilot.HoldSpeedWithPitch(s.TrueSpeed(knots), s.Step, -10f); s.Pilot.HoldBank(0f, s.Step); s.Pilot.Coordinate(s.Step); s.Advance(); rudder = s.Aircraft.inputs.Rudder; }
        output.WriteLine($"throttle {throttle} at {knots} kt: heading drift {drift:0.0} deg in 10 s wings level, rudder to fly straight {rudder:0.000}");

        Assert.InRange(drift, least, most);
        Assert.InRange(rudder, leastRudder, 0.15f);
    }

    [Fact]
    public void After_lift_off_at_full_power_hands_off_the_wings_stay_near_level()
    {
        var s = FlightTestSession.OnRunway(AircraftRegistry.TuningFor("cesna_172")!);
        s.Aircraft.inputs.Flaps = 0.5f;
        Assert.False(float.IsNaN(s.TakeOff()), "took off");
        s.Aircraft.inputs.Aileron = 0f;
        s.Aircraft.inputs.Rudder = 0f;
        s.Pilot.Reset(s.Pilot.Pitch);
        float widest = 0f, turned = s.Heading;
        for (float t = 0f; t < 15f; t += s.Step)
        {
            s.Pilot.HoldSpeedWithPitch(s.TrueSpeed(62f), s.Step);
            s.Advance();
            widest = MathF.Max(widest, MathF.Abs(s.Pilot.Bank));
        }
        turned = Wingtip.Engine.Mathematics.MathUtil.DeltaAngle(turned, s.Heading);
        output.WriteLine($"15 s hands off after lift-off: widest bank {widest:0.0} deg, turned {turned:0.0} deg");

        Assert.True(widest < 10f, $"the wings rolled to {widest:0.0} deg");
        Assert.True(turned < 0f, "no left-turning tendency at full power");
    }
}
