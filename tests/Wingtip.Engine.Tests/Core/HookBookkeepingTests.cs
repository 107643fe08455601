using Wingtip.Engine.Hosting;

namespace Wingtip.Engine.Tests.Core;

[Collection("Engine")]
public class HookBookkeepingTests
{
    sealed class Counter : Component
    {
        public int updates, steps, lates;
        protected override void OnUpdate() => updates++;
        protected override void OnPhysicsStep() => steps++;
        protected override void OnLateUpdate() => lates++;
    }

    [Fact]
    public void Every_live_component_runs_once_per_pass_through_toggles_destruction_and_compaction()
    {
        var host = new HeadlessHost();
        var all = Enumerable.Range(0, 300).Select(i => new SceneObject($"o{i}").AddComponent<Counter>()).ToArray();
        host.Step(1);
        // Disable a third, toggle a third off and on again in the same frame, destroy some of the rest.
        for (int i = 0; i < all.Length; i += 3) all[i].Enabled = false;
        for (int i = 1; i < all.Length; i += 3) { all[i].SceneObject.SetActive(false); all[i].SceneObject.SetActive(true); }
        for (int i = 2; i < all.Length; i += 30) SceneObject.Destroy(all[i].SceneObject);
        foreach (var c in all) c.updates = c.steps = c.lates = 0;
        host.Step(4);
        for (int i = 0; i < all.Length; i++)
        {
            var c = all[i];
            int expected = i % 3 == 0 ? 0 : (i % 30 == 2 ? 1 : 4);
            Assert.True((expected, expected, expected) == (c.updates, c.steps, c.lates),
                $"component {i}: updates {c.updates}, steps {c.steps}, lates {c.lates}, expected {expected} each");
        }
        // After the lists were compacted: woken ones run once per pass, newly disabled ones not at all.
        for (int i = 0; i < all.Length; i += 3) all[i].Enabled = true;
        for (int i = 1; i < all.Length; i += 3) all[i].Enabled = false;
        foreach (var c in all) c.updates = 0;
        host.Step(2);
        for (int i = 0; i < all.Length; i++)
            if (!all[i].IsDestroyed) Assert.True((i % 3 == 1 ? 0 : 2) == all[i].updates, $"component {i}: {all[i].updates} updates");
        // Removed from compacted lists and added again: still exactly once per pass.
        for (int i = 1; i < all.Length; i += 3) all[i].Enabled = true;
        foreach (var c in all) c.updates = 0;
        host.Step(1);
        Assert.All(all.Where(c => !c.IsDestroyed), c => Assert.Equal(1, c.updates));
    }
}
