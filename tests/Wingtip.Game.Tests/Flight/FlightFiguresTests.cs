using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>
/// Each aircraft flown headless on the real physics through the whole flight test meets every figure
/// within its tolerance, and the figures it is held to are the published ones (0: not published).
/// </summary>
[Collection("Engine")]
public class FlightFiguresTests
{
    [Theory]
    // id; lift-off, stall and stall with full flaps, kt; max level speed, kt; climb, ft/min; roll, deg/s; ground roll, m; field, m; glide ratio; idle deceleration, kt/s
    [InlineData("cesna_172", 55f, 48f, 40f, 124f, 730f, 80f, 290f, 0f, 9f, 0f)]
    [InlineData("slingsby_t67", 60f, 55f, 49f, 150f, 1380f, 160f, 280f, 0f, 10f, 0f)]
    [InlineData("edge_540", 65f, 55f, 0f, 220f, 3700f, 400f, 120f, 0f, 8f, 0f)]
    [InlineData("embraer_195", 140f, 148f, 105f, 470f, 3000f, 35f, 0f, 2100f, 18f, 1f)]
    [InlineData("f_15", 150f, 125f, 0f, 800f, 40000f, 220f, 0f, 0f, 8f, 0f)]
    public void Every_figure_of_the_flight_test_is_within_tolerance_of_the_published_one(string id, float liftOff, float stall, float stallFlaps,
        float maxLevel, float climb, float roll, float groundRoll, float field, float glide, float idleDeceleration)
    {
        var tuning = AircraftRegistry.TuningFor(id)!;
        var t = tuning.targets;
        Assert.Equal((liftOff, stall, stallFlaps, maxLevel, climb, roll), (t.liftOffKnots, t.stallKnots, t.stallFlapsKnots, t.maxLevelKnots, t.climbFeetPerMinute, t.rollDegreesPerSecond));
        Assert.Equal((groundRoll, field, glide, idleDeceleration), (t.groundRollMetres, t.takeOffFieldMetres, t.glideRatio, t.idleDecelerationKnotsPerSecond));

        var figures = FlightTestRunner.Fly(tuning, out var session);

        int published = new[] { stallFlaps, groundRoll, field, idleDeceleration }.Count(v => v > 0f);
        Assert.Equal(10 + published, figures.Count);
        Assert.True(figures.TrueForAll(f => f.Passed), id + "\n" + string.Join("\n", figures));
        // The plot has the whole flight, from the runway to the last manoeuvre, in named phases.
        Assert.True(session.Samples.Count > 100);
        Assert.True(session.Samples[0].Knots < 1f);
        Assert.Contains(session.Phases, p => p.Name == "glide");
        Assert.All(session.Phases, p => Assert.True(p.End > p.Start, p.Name));
    }
    // The airliner on its brakes alone (full flaps, idle, no spoilers or reversers) stops well inside a
    // runway, and no aircraft stops harder than tyres on a dry runway allow (about 0.6 g).
    [Theory]
    [InlineData("embraer_195", 2000f)]
    [InlineData("cesna_172", float.PositiveInfinity)]
    [InlineData("edge_540", float.PositiveInfinity)]
    public void The_brakes_only_landing_roll_is_short_enough_and_never_shorter_than_the_tyres_allow(string id, float longest)
    {
        var tuning = AircraftRegistry.TuningFor(id)!;
        var t = tuning.targets;
        float touchdown = FlightTestSession.TouchdownFactor * (t.stallFlapsKnots > 0f ? t.stallFlapsKnots : t.stallKnots) * FlightTestSession.Knot;

        float roll = FlightTestSession.BrakesOnlyLandingRoll(tuning);

        Assert.InRange(roll, touchdown * touchdown / (2f * 0.6f * 9.81f), longest);
    }
}
