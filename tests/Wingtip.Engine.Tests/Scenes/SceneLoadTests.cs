/*
 * Covers replacing the active scene, in the background over several frames and at once. Scenes are
 * registered under a name with a builder, either an iterator that yields progress or a plain
 * callback. Probe journals show which hooks ran and when, while the returned operation exposes
 * progress, the pending scene and the switch that holds back activation. Objects marked with
 * KeepAcrossScenes must outlive the change.
 */
using System.Collections;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Tests.Core;

namespace Wingtip.Engine.Tests.Scenes;

[Collection("Engine")]
public class SceneLoadTests
{
    // Builds three objects, one per step, reporting its progress after each.
    static IEnumerable<float> BuildHangar(Scene scene)
    {
        for (int i = 1; i <= 3; i++)
        {
            new SceneObject($"hangar {i}").AddComponent<Probe>();
            // The yields are 0.25, 0.5 and 0.75; a fourth step is needed to run the iterator to
            // its end.
            yield return i / 4f;
        }
    }

    [Fact]
    public void Background_load_reports_progress_waits_for_activation_and_keeps_survivors()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("Hangar", BuildHangar);
        var old = new SceneObject("old").AddComponent<Probe>();
        var keeper = new SceneObject("keeper").AddComponent<Probe>();
        SceneObject.KeepAcrossScenes(keeper.SceneObject);
        host.Step(1);

        var op = host.Context.Scenes.LoadSceneAsync("Hangar")!;
        // Must be set before the steps below, or the scene would activate as soon as it is built.
        op.AllowSceneActivation = false;
        long resumed = -1;
        // The waiting routine belongs to keeper because routines end with their owner, and old is
        // destroyed by the load.
        keeper.StartRoutine(WaitFor());
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step(1);
            progress.Add(op.Progress);
        }
        // Building fills the first 0.9 of the range: 0.25 * 0.9 = 0.225. Progress then stays at
        // 0.9 until activation is allowed. Rounding hides float error.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 4)));
        Assert.False(op.IsDone);
        Assert.Equal("Untitled", host.Context.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.Find("hangar 1"));
        var built = op.Scene.Roots.Select(r => r.GetComponent<Probe>()!).ToArray();
        Assert.Equal(3, built.Length);
        Assert.All(built, p => Assert.Empty(p.journal)); // no hook runs in a scene that is not active
        Assert.DoesNotContain("p.destroyed", old.journal);

        op.AllowSceneActivation = true;
        // Emptied so that the "p.update" found below must come from the activation frame.
        keeper.journal.Clear();
        host.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Hangar", host.Context.Scenes.ActiveScene.Name);
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "p.disabled", "p.destroyed" }, old.journal.TakeLast(2));
        Assert.False(keeper.SceneObject.IsDestroyed);
        Assert.Contains("p.update", keeper.journal);
        Assert.Same(keeper.SceneObject, SceneObject.Find("keeper"));
        // The new objects start and get the late update in the activation frame but miss its
        // update, which had already passed.
        Assert.All(built, p => Assert.Equal(new[] { "p.created", "p.enabled", "p.start", "p.late" }, p.journal));
        long activatedAt = host.Context.Clock.FrameCount;
        host.Step(1);
        Assert.All(built, p => Assert.Contains("p.update", p.journal));
        // Activation happens after the frame's routines, so a routine waiting on the load goes on next frame.
        Assert.Equal(activatedAt + 1, resumed);

        IEnumerator WaitFor()
        {
            yield return op;
            resumed = host.Context.Clock.FrameCount;
        }
    }

    [Fact]
    public void Synchronous_load_replaces_the_scene_at_once_and_an_unknown_name_is_logged()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("Menu", scene => new SceneObject("menu").AddComponent<Probe>());
        var old = new SceneObject("old").AddComponent<Probe>();
        var keeper = new SceneObject("keeper");
        SceneObject.KeepAcrossScenes(keeper);

        // No step follows, so the old scene must be gone when the call returns. The new object has
        // been created and enabled but not started, as starting takes a frame.
        Assert.True(host.Context.Scenes.LoadScene("Menu"));
        Assert.True(old.IsDestroyed);
        Assert.Contains("p.destroyed", old.journal);
        Assert.False(keeper.IsDestroyed);
        var menu = SceneObject.Find("menu")!;
        Assert.Equal(new[] { "p.created", "p.enabled" }, menu.GetComponent<Probe>()!.journal);

        Assert.False(host.Context.Scenes.LoadScene("Nowhere"));
        Assert.Null(host.Context.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(Log.Contains(LogLevel.Error, "'Nowhere'"));
        // A failed load leaves the current scene as it was.
        Assert.Same(menu, SceneObject.Find("menu"));
    }
}
