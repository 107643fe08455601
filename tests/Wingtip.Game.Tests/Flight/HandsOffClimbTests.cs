using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>
/// Straight after lift-off at full power with the trim neutral, hands off: the trainers climb at a
/// steady speed, the speed's swing (the phugoid) dies out and the stall warning stays off.
/// </summary>
[Collection("Engine")]
public class HandsOffClimbTests
{
    [Theory]
    [InlineData("slingsby_t67", 0f)]
    [InlineData("slingsby_t67", 0.5f)]
    [InlineData("cesna_172", 0f)]
    [InlineData("cesna_172", 0.5f)]
    public void The_speed_swing_after_lift_off_dies_out_without_a_stall_warning(string id, float flaps)
    {
        var s = FlightTestSession.OnRunway(AircraftRegistry.TuningFor(id)!);
        s.Aircraft.inputs.Flaps = flaps;
        Assert.False(float.IsNaN(s.TakeOff()), id + " took off");

        var r = s.HandsOffClimb(90f);

        string what = $"{id} flaps {flaps}: {r}";
        Assert.False(s.Aircraft.aircraftDestroyed, what);
        Assert.True(r.Swings.Count >= 2, what);
        for (int i = 1; i < r.Swings.Count; i++) Assert.True(r.Swings[i] < r.Swings[i - 1], what);
        Assert.True(float.IsNaN(r.StallWarningAt) || r.StallWarningAt > 60f, what);
        Assert.True(r.ClimbFeetPerMinute > 100f, what);
    }
    // The speed swing's period grows with the speed (about π√2·V/g): trimmed at the trainer's climb and
    // cruise speeds it takes 20 to 25 s, as the real one's does, and it dies out.
    [Theory]
    [InlineData(80f)]
    [InlineData(95f)]
    public void Trimmed_and_nudged_the_trainer_swings_with_a_real_period(float knots)
    {
        var s = FlightTestSession.InAir(AircraftRegistry.TuningFor("cesna_172")!, knots, 1000f);
        s.TrimLevel(knots);
        s.Aircraft.inputs.Elevator = -0.1f;
        s.Fly(1f);

        var r = s.HandsOffClimb(150f);

        string what = $"{knots} kt: {r}";
        Assert.InRange(r.Period, 20f, 25f);
        Assert.True(r.Swings[^1] < 0.5f * r.Swings.Max(), what);
    }
}
