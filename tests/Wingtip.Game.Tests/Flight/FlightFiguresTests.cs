using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Wingtip.Game.Tests.AircraftModels;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>Each aircraft flown headless on the real physics through the whole flight test meets every figure within its tolerance.</summary>
[Collection("Engine")]
public class FlightFiguresTests
{
    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Every_figure_of_the_flight_test_is_within_tolerance(string id)
    {
        var figures = FlightTestRunner.Fly(AircraftRegistry.TuningFor(id)!, out var session);

        Assert.Equal(9, figures.Count);
        Assert.True(figures.TrueForAll(f => f.Passed), id + "\n" + string.Join("\n", figures));
        // The plot has the whole flight: from the runway to the last manoeuvre.
        Assert.True(session.Samples.Count > 100);
        Assert.True(session.Samples[0].Knots < 1f);
    }
}
