using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>A running mission adds nothing to the flight scene's allocations: its clock, rings and message line run on made texts.</summary>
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
}
