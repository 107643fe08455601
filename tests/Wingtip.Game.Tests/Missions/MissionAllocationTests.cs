using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// A running mission adds nothing to the flight scene's allocations: its clock, rings and message line run on made texts;
/// nor do its threats once they are out: a missile with its grown trail in flight, gusty air with the shaking view and its warning.
/// </summary>
[Collection("Engine")]
public sealed class MissionAllocationTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void Steady_frames_of_a_mission_allocate_nothing()
    {
        var host = MissionStart.Launch("03");
        try
        {
            // The city fills its tiles piece by piece first, as in the free flight.
            host.Step(600, Dt);
            var mission = SceneObject.FindObjectOfType<GameManager>()!.missionManager!;
            var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
            // The first ring passed: the marker points at the next, the rings have their colours.
            mission.UpdateMissionState(0);
            Assert.True(MissionObjectiveMarker.Instance!.arrowEnabled);
            // Level at 1500 m over the lake; the tiles in view fill first.
            SteadyFlight.Level(aircraft, new Vector3(40000f, 1500f, 40000f));
            host.Step(600, Dt);
            SteadyFlight.MakeReadoutTexts();
            Assert.False(aircraft.aircraftDestroyed);
            float clock = mission.CurrentTimeSpent;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(180, Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(mission.CurrentTimeSpent > clock + 2.9f, "the clock ran through three seconds");
            Assert.Equal(0, bytes);
        }
        finally
        {
            AssetBundleManager.CloseAllForTests();
        }
    }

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
