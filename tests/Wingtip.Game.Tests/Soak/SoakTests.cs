using Wingtip.Content.Aircraft;
using Wingtip.DevTools.Soak;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Soak;

/// <summary>Every aircraft flown by a careless player for ten game minutes, on the ground and in the air, with crashes, revives and restarts.</summary>
[Collection("Engine")]
public sealed class SoakTests
{
    const float GameSeconds = 600f;

    readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    // The edge_540's and the embraer_195's seeds taxi them across a tile edge the camera is not looking at,
    // which dropped them through the ground before its collider followed the aircraft.
    static readonly Dictionary<string, int> Seeds = new() { ["slingsby_t67"] = 13, ["cesna_172"] = 14, ["edge_540"] = 4, ["embraer_195"] = 1, ["f_15"] = 17 };

    public static IEnumerable<object[]> Aircraft => AircraftRegistry.All.Select(a => new object[] { a.Id, Seeds.GetValueOrDefault(a.Id, 13) });

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void Ten_minutes_of_random_flying_keep_the_aircraft_finite_above_the_ground_and_the_log_clean(string id, int seed)
    {
        var host = FreeFlightStart.Launch(id, "27R");
        try
        {
            var soak = new SoakFlight(host, seed);
            soak.Run(GameSeconds);
            output.WriteLine($"{id} seed {seed}: {soak.GroundSeconds:0} s on the ground, {soak.AirSeconds:0} s in the air, {soak.Crashes} crashes, {soak.Revives} revives, {soak.Restarts} restarts");
            foreach (var f in soak.Faults) output.WriteLine("  " + f);
            Assert.Empty(soak.Faults);
            Assert.True(soak.GroundSeconds > 30f && soak.AirSeconds > 30f, $"{id}: {soak.GroundSeconds:0} s on the ground and {soak.AirSeconds:0} s in the air");
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }
}
