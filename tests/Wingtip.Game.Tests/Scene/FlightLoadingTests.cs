/*
 * Checks the staged load of the flight scene and the loading bar that trails it. The first test
 * steps the host while activation is held back, records the progress of each frame, then activates
 * the scene and compares archive counts. The second calls Loading.Follow on its own, feeding each
 * result back in as the next shown value.
 */
using Wingtip.Engine;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

/// <summary>The flight scene is built in stages while the loading screen shows them, and its start then finds the city ready.</summary>
[Collection("Engine")]
public sealed class FlightLoadingTests
{
    [Fact]
    public void The_flight_builds_in_stages_the_bar_follows_and_its_start_opens_no_archive_the_stages_did_not()
    {
        var host = FreeFlightStart.Prepare("cesna_172", "27R");
        int openedBefore = AssetBundleManager.OpenCount;
        var load = host.Context.Scenes.LoadSceneAsync(GameManager.SceneName)!;
        // Holding activation parks the load at 0.9, which separates the archives opened by the
        // stages from those opened by the scene's start.
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 300 && load.Progress < 0.9f; i++)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        Assert.Equal(0.9f, load.Progress);
        // Equal to its own sorted copy means the progress never went back; repeated values are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Distinct().Count() >= 10, $"only {seen.Distinct().Count()} stages");
        Assert.True(seen.Count(p => p > 0.35f && p < 0.85f) >= 5, "the city's tiles move the bar step by step");
        Assert.True(AssetBundleManager.OpenCount > openedBefore, "the stages opened the city's archives");

        int openedByStages = AssetBundleManager.OpenCount;
        load.AllowSceneActivation = true;
        host.Step(3);
        var manager = SceneObject.FindObjectOfType<GameManager>()!;
        Assert.True(manager.flightSetUp);
        Assert.Equal("atlanta", manager.scenario!.Name);
        Assert.Equal(openedByStages, AssetBundleManager.OpenCount);
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f)]
    [InlineData(0.2f, 0.5f, 0.1f)]
    [InlineData(0f, 1f, 1f / 60f)]
    [InlineData(0.9f, 0.91f, 1f / 144f)]
    public void The_bar_moves_towards_the_load_every_frame_and_never_passes_it(float from, float target, float dt)
    {
        float shown = from;
        int frames = 0;
        while (shown < target && frames < 1000)
        {
            float next = Loading.Follow(shown, target, dt);
            Assert.True(next > shown, "it moves every frame");
            Assert.True(next <= target, "it never passes the load");
            shown = next;
            frames++;
        }
        // Exact equality requires Follow to land on the target; a pure easing would only come ever
        // closer. At 0.1 s a frame, the way from 0 to 1 may take 4 to 13 frames.
        Assert.Equal(target, shown);
        // Within about a second whatever the frame rate, and never in one jump from far away.
        Assert.InRange(frames * dt, 0f, 1.3f);
        if (target - from > 0.5f) Assert.True(frames > 3);
        // A target below the shown value leaves the bar where it is, so it never runs backwards.
        Assert.Equal(0.7f, Loading.Follow(0.7f, 0.4f, dt));
    }
}
