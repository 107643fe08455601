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
}
