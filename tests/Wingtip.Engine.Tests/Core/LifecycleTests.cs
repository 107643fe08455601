/*
 * Pins down when component hooks run, using Probe components that write each hook into a journal.
 * Each test creates a HeadlessHost before any scene object, changes objects between calls to Step,
 * then compares the journal or the object's state. Some changes act at once, such as SetActive
 * running the enabled and disabled hooks inside the call, while Destroy waits for a later step.
 * The last test covers lookup by path, name, tag and component type instead of hooks.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_documented_order_across_frames()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var journal = p.journal;
        Assert.Equal(new[] { "p.created", "p.enabled" }, journal);

        // Created and enabled ran inside AddComponent, but start waits for the first frame. A
        // delta of 1/60 s gives exactly one physics step in that frame.
        host.Step(1, 1f / 60f);
        Assert.Equal(new[] { "p.created", "p.enabled", "p.start", "p.step", "p.update", "p.late" }, journal);

        journal.Clear();
        o.SetActive(false);
        host.Step(1);
        o.SetActive(true);
        // The step taken while inactive added nothing, and waking repeats neither created nor
        // start.
        Assert.Equal(new[] { "p.disabled", "p.enabled" }, journal);

        journal.Clear();
        // Destroy only marks the object. The next frame still runs its step, update and late
        // passes, and only then come disabled and destroyed, so code that holds the object stays
        // valid until that frame ends.
        SceneObject.Destroy(o);
        Assert.Empty(journal);
        Assert.False(o.IsDestroyed);
        host.Step(1);
        Assert.Equal(new[] { "p.step", "p.update", "p.late", "p.disabled", "p.destroyed" }, journal);
        Assert.True(o.IsDestroyed && p.IsDestroyed);
        journal.Clear();
        host.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Component_added_during_update_starts_before_its_first_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<Probe>();
        spawner.journal = journal;
        spawner.label = "s";
        spawner.onUpdate = s =>
        {
            if (s.SceneObject.GetComponent<Probe>() is { } && s.SceneObject.Components.Count == 1)
            {
                var added = new SceneObject("late-born").AddComponent<Probe>();
                // AddComponent has already run created and enabled by now, and they went into the
                // probe's own default journal under the label "p". That is why the first "n."
                // entry in the shared journal can be "n.start".
                added.journal = journal;
                added.label = "n";
            }
        };
        host.Step(2);
        var n = journal.Where(j => j.StartsWith("n.")).ToList();
        Assert.Equal("n.start", n[0]);
        Assert.True(n.IndexOf("n.start") < n.IndexOf("n.update"), string.Join(",", n));
        Assert.True(n.IndexOf("n.start") < n.IndexOf("n.late"), string.Join(",", n));
    }

    [Fact]
    public void Disabled_component_gets_no_start_until_enabled()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        p.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain("p.start", p.journal);
        // Start is held back while disabled, not lost: it runs once in the first frame after
        // enabling, ahead of that frame's update.
        p.Enabled = true;
        host.Step(1);
        Assert.Equal(1, p.journal.Count(j => j == "p.start"));
        Assert.True(p.journal.IndexOf("p.start") < p.journal.LastIndexOf("p.update"));
    }

    [Fact]
    public void Inactive_parent_keeps_children_asleep_and_wakes_them()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // Under an inactive parent even the created hook is postponed. Waking the parent runs
        // created and enabled inside SetActive, with no step in between.
        var p = child.AddComponent<Probe>();
        host.Step(1);
        Assert.Empty(p.journal);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.created", "p.enabled" }, p.journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Exception_in_one_hook_is_logged_and_others_keep_running()
    {
        var host = new HeadlessHost();
        var bad = new SceneObject("Broken").AddComponent<Probe>();
        // Probe notes the update before calling this, so three entries in the bad journal show
        // that a throwing component is still called on every frame, not switched off.
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("fine").AddComponent<Probe>();
        host.Step(3);
        Assert.Equal(3, good.journal.Count(j => j == "p.update"));
        Assert.Equal(3, bad.journal.Count(j => j == "p.update"));
        Assert.True(Log.Contains(LogLevel.Error, "'Broken'"), "the error names the object");
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Destroyed_component_leaves_object_alive()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        Component.Destroy(p);
        host.Step(1);
        Assert.True(p.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Null(o.GetComponent<Probe>());
        Assert.Contains("p.destroyed", p.journal);
    }

    [Fact]
    public void Delayed_destroy_waits_simulated_time()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("a");
        SceneObject.Destroy(o, 0.5f);
        // At 1/60 s per step, 29 steps make 0.483 s and 31 make 0.517 s. The checks stay clear of
        // step 30, where rounding in the summed time would decide the result.
        host.Step(29);
        Assert.False(o.IsDestroyed);
        host.Step(2);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Finding_objects_and_components()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("Root") { Tag = "Player" };
        var gear = new SceneObject("Gear");
        gear.Transform.SetParent(root.Transform);
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(gear.Transform);
        var probe = wheel.AddComponent<Probe>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        Assert.Same(wheel.Transform, root.Transform.Find("Gear/Wheel"));
        // Find follows a path from the direct children, so a grandchild's bare name gives null;
        // FindDeep searches further down.
        Assert.Null(root.Transform.Find("Wheel"));
        Assert.Same(wheel.Transform, root.Transform.FindDeep("Wheel"));
        Assert.Same(root, SceneObject.FindWithTag("Player"));
        Assert.Same(wheel, SceneObject.Find("Wheel"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
        Assert.Same(probe, SceneObject.FindObjectOfType<Probe>());
        // This is null unless the search upward from Wheel returns a Probe other than its own,
        // such as the one on its parent's sibling Hidden.
        Assert.Null(wheel.GetComponentInParent<Component>() is Probe p && p != probe ? p : null);
    }
}
