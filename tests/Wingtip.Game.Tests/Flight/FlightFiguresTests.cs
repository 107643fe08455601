using Wingtip.Game.Flight.FlightTest;
using Wingtip.Game.Flight.Tuning;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>Each aircraft flown headless on the real physics meets its published figures within the tolerance.</summary>
[Collection("Engine")]
public class FlightFiguresTests
{
    [Theory]
    [InlineData("cesna_172")]
    [InlineData("slingsby_t67")]
    [InlineData("edge_540")]
    public void Lift_off_climb_top_speed_and_stall_are_within_tolerance(string id)
    {
        var tuning = AircraftTuning.For(id)!;
        var t = tuning.targets;
        var figures = new List<FlightTestFigure>();

        var ground = FlightTestSession.OnRunway(tuning);
        figures.Add(FlightTestFigure.Within("lift-off speed", ground.TakeOff(), t.liftOffKnots, "kt"));
        var climb = FlightTestSession.InAir(AircraftTuning.For(id)!, t.bestClimbKnots);
        figures.Add(FlightTestFigure.Within("climb rate", climb.Climb(15f, 20f), t.climbFeetPerMinute, "ft/min"));

        // Top speed from just below it, so the level acceleration is short.
        var air = FlightTestSession.InAir(AircraftTuning.For(id)!, 0.9f * t.maxLevelKnots);
        figures.Add(FlightTestFigure.Within("max level speed", air.MaxLevelSpeed(), t.maxLevelKnots, "kt"));
        var (stall, lead) = air.Stall();
        figures.Add(FlightTestFigure.Within("stall speed", stall, t.stallKnots, "kt"));

        Assert.True(figures.TrueForAll(f => f.Passed), string.Join("\n", figures));
    }
}
