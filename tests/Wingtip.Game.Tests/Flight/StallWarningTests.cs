using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Xunit;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Flight;

/// <summary>
/// The stall warning answers the wing, not the airspeed: the slow end of a speed swing at circuit
/// speed is no warning, a slow pull-up into the stall is warned of before the wing lets go.
/// </summary>
[Collection("Engine")]
public class StallWarningTests
{
    readonly ITestOutputHelper output;

    public StallWarningTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Aircraft => new() { "cesna_172", "slingsby_t67", "edge_540", "embraer_195", "f_15" };

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void A_speed_swing_at_circuit_speed_brings_no_warning(string id)
    {
        var tuning = AircraftRegistry.TuningFor(id)!;
        float knots = 1.4f * tuning.targets.stallKnots;
        var s = FlightTestSession.InAir(tuning, knots, 1000f);
        s.TrimLevel(knots);
        // a steady pull for a few seconds, then hands off: a swing of several knots either side
        s.Aircraft.inputs.Elevator = -0.1f;
        s.Fly(3f);

        var r = s.HandsOffClimb(90f);

        output.WriteLine($"{id} at {knots:0} kt: {r}");
        Assert.True(r.Swings.Count > 0 && r.Swings.Max() > 5f, $"the nudge started no swing worth the name: {r}");
        Assert.True(float.IsNaN(r.StallWarningAt), $"warned at {r.StallWarningAt:0.0} s in an ordinary speed swing: {r}");
    }

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void A_slow_pull_up_is_warned_of_before_the_stall(string id)
    {
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor(id)!, 1.6f * AircraftRegistry.TuningFor(id)!.targets.stallKnots, 1000f);

        float ahead = s.StallWarning();

        output.WriteLine($"{id}: warning {ahead:0.0} s before the stall");
        Assert.InRange(ahead, 1f, 20f);
    }
}
