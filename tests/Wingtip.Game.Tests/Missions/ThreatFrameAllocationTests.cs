using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// Threat missions headless: once the missile is away and its trail has grown, and in gusty air
/// with the shaking view and the turbulence warning, a frame allocates nothing.
/// </summary>
[Collection("Engine")]
public sealed class ThreatFrameAllocationTests
{
    const float Dt = 1f / 60f;

    static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames, Dt);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static (HeadlessHost host, Mission mission) Start(string id)
    {
        var host = MissionStart.Launch(id);
        host.Step(3);
        return (host, SceneObject.FindObjectOfType<GameManager>()!.missionManager!);
    }

    [Fact]
    public void A_frame_with_a_missile_and_its_trail_in_flight_allocates_nothing()
    {
        try
        {
            var (host, mission) = Start("08");
            var site = SceneObject.FindObjectOfType<EnemyMissileLaunch>()!;
            while (!site.launch) Assert.True(MissionStart.FlyNext(host, mission, mission.AirplaneVelocity * 1.1f));
            // The aircraft waits on the missile's line; its trail grows to its full five seconds first.
            host.Step(330, Dt);
            Assert.True(site.launch, "the missile still flies");
            SteadyFlight.MakeReadoutTexts();
            Assert.Equal(0, AllocatedOver(host, 120));
        }
        finally
        {
            AssetBundleManager.CloseAllForTests();
        }
    }

    [Fact]
    public void A_frame_in_gusty_air_allocates_nothing()
    {
        try
        {
            var (host, mission) = Start("12");
            Assert.True(MissionStart.FlyNext(host, mission, mission.AirplaneVelocity * 1.1f));
            Aircraft.Main!.rigidbody!.IsKinematic = true;
            host.Step(300, Dt);
            Assert.True(FeltTurbulence.Strength > 0.2f, $"the gusts are felt ({FeltTurbulence.Strength})");
            SteadyFlight.MakeReadoutTexts();
            Assert.Equal(0, AllocatedOver(host, 120));
        }
        finally
        {
            AssetBundleManager.CloseAllForTests();
        }
    }
}
