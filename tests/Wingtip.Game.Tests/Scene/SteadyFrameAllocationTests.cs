using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

/// <summary>
/// The whole flight scene, headless, with the shipped atlanta archive: once its tiles are filled and its
/// first frames are over, a frame allocates nothing, parked on the runway and flying over the city.
/// </summary>
[Collection("Engine")]
public sealed class SteadyFrameAllocationTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void Steady_frames_of_the_flight_scene_allocate_nothing()
    {
        var host = FreeFlightStart.Launch("slingsby_t67", "27R", () => PlayerPrefsManager.FreeFlightWeatherState = (int)Weather.WeatherState.CLEAR);
        try
        {
            host.Step(600, Dt);
            var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
            Assert.True(aircraft.stats.wheelsGrounded > 0, "parked on the runway");
            // A parked aircraft still jitters through a few climb rates.
            SteadyFlight.MakeReadoutTexts();
            Assert.Equal(0, AllocatedOver(host, 300));

            // Level at 1500 m over the centre, heading north at 200 km/h, gear up; the tiles that come into view fill first.
            var hud = SceneObject.FindObjectOfType<GameManager>()!.hud!;
            if (hud.gearOpen && !aircraft.stats.isFixedGear) hud.Gear();
            hud.throttleSlider!.Value = 0.8f;
            SteadyFlight.Level(aircraft, new Vector3(0f, 1500f, -3000f));
            host.Step(600, Dt);
            SteadyFlight.MakeReadoutTexts();
            Assert.False(aircraft.aircraftDestroyed);
            Assert.Equal(0, AllocatedOver(host, 120));

            // A tile at the edge of the view is emptied and filled again and again: that allocates nothing,
            // and a tile far from the aircraft stays out of the physics world.
            var far = SceneObject.FindObjectsOfType<TerrainAssetBundleLoader>()
                .First(t => t.meshFilter?.SharedMesh != null && t.GetComponent<TerrainLevelOfDetail>()!.DistanceTo(aircraft.Transform.Position) > 10_000f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            far.UnloadAssetBundles();
            far.LoadAssetBundles();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.NotNull(far.meshFilter!.SharedMesh);
            Assert.False(far.meshCollider!.Enabled, "a far tile's collider is left off");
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
}
