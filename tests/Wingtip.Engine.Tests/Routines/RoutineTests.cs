/*
 * Pins down when routines resume, in which frame and at which place within it, and what ends them.
 * The tests start an iterator on a Probe component and step a HeadlessHost by hand. Iterator
 * bodies write to a local variable or a list, and the recorded frame numbers or order of entries
 * are then compared. StartRoutine runs the body up to its first yield at once, so the first
 * entries appear at frame 0, before any step.
 */
using System.Collections;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Tests.Core;

namespace Wingtip.Engine.Tests.Routines;

[Collection("Engine")]
public class RoutineTests
{
    /// <summary>
    /// Doubles as the expected result of a wait that must not end and as the loop's sign that
    /// nothing has resumed yet; real frames count from 1.
    /// </summary>
    const int Never = -1;

    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(2f, false, 30)]     // twice as fast: half the frames
    [InlineData(0f, false, Never)]  // simulated time frozen
    [InlineData(0f, true, 60)]      // real time goes on
    [InlineData(2f, true, 60)]
    public void One_second_wait_under_time_scale(float timeScale, bool realTime, int expectedFrame)
    {
        var host = new HeadlessHost();
        host.Context.Clock.TimeScale = timeScale;
        var owner = new SceneObject("timer").AddComponent<Probe>();
        int resumedAt = Never;
        owner.StartRoutine(Wait());
        // Sixty steps of 1/60 s make one real second. At scale 2 each step adds 1/30 s of
        // simulated time, so 30 are enough. The cap of 200 ends the frozen case, where resumedAt
        // stays Never.
        for (int frame = 1; frame <= 200 && resumedAt == Never; frame++) host.Step(1, 1f / 60f);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            yield return realTime ? new WaitRealSeconds(1f) : new WaitSeconds(1f);
            resumedAt = (int)host.Context.Clock.FrameCount;
        }
    }

    [Fact]
    public void Yields_resume_at_their_place_in_the_frame()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent<Probe>();
        // The routine writes to the probe's own journal, so its entries fall in order between
        // those of the component hooks.
        var journal = probe.journal;
        probe.StartRoutine(Body());
        Assert.Equal(new[] { "p.created", "p.enabled", "r.begin" }, journal);
        host.Step(1);
        // After updates for a frame wait, after drawing (after late updates) for the end of the frame.
        Assert.Equal(new[] { "p.created", "p.enabled", "r.begin", "p.start", "p.step", "p.update", "r.next", "p.late", "r.eof" }, journal);

        IEnumerator Body()
        {
            journal.Add("r.begin");
            yield return null;
            journal.Add("r.next");
            yield return WaitEndOfFrame.Instance;
            journal.Add("r.eof");
        }
    }

    [Fact]
    public void WaitUntil_WaitWhile_and_nested_routines()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Probe>();
        bool open = false, busy = true;
        var log = new List<string>();
        long Frame() => host.Context.Clock.FrameCount;

        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer());
        // Inner passes two frame waits and ends in frame 2. Outer then moves on to WaitUntil,
        // which holds through frame 3 because open is still false.
        host.Step(3);
        Assert.Equal(new[] { "inner 0", "outer 0", "inner 2 done" }, log);
        open = true;
        host.Step(1);
        Assert.Equal(new[] { "until 4", "nested 4" }, log.Skip(3));
        // Frame 5 finishes Nested and reaches WaitWhile; frame 6 passes with busy still true.
        // Clearing it lets frame 7 log both "while" and "waited", as Nested2 costs no frame.
        host.Step(2);
        busy = false;
        host.Step(1);
        Assert.Equal(new[] { "inner 0", "outer 0", "inner 2 done", "until 4", "nested 4", "nested 5", "while 7", "waited 7" }, log);
        Assert.False(inner.IsRunning);

        IEnumerator Inner()
        {
            log.Add($"inner {Frame()}");
            yield return null;
            yield return null;
            log.Add($"inner {Frame()} done");
        }

        IEnumerator Outer()
        {
            log.Add($"outer {Frame()}");
            // Yielding the handle of a routine that was started earlier waits for it without
            // running it again, so "inner 0" is logged once.
            yield return inner; // waits for another routine
            yield return new WaitUntil(() => open);
            log.Add($"until {Frame()}");
            yield return Nested();
            yield return new WaitWhile(() => busy);
            log.Add($"while {Frame()}");
            yield return Nested2();
            log.Add($"waited {Frame()}");
        }

        IEnumerator Nested()
        {
            log.Add($"nested {Frame()}");
            yield return null;
            log.Add($"nested {Frame()}");
        }

        // A nested routine that ends without waiting lets its caller go on in the same frame.
        IEnumerator Nested2() { yield break; }
    }

    /// <summary>
    /// Covers four ways to lose the owner, including a parent's deactivation, which leaves the
    /// object's own active flag alone.
    /// </summary>
    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    public void Routines_stop_with_their_object(string how)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var o = new SceneObject("a");
        o.Transform.SetParent(parent.Transform);
        var owner = o.AddComponent<Probe>();
        int ticks = 0;
        var r = owner.StartRoutine(Count());
        host.Step(3);
        // One tick comes from StartRoutine itself and three from the steps.
        Assert.Equal(4, ticks);
        switch (how)
        {
            case "deactivate object": o.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(o); break;
            case "destroy component": Component.Destroy(owner); break;
        }
        host.Step(1);
        // The count is taken one step after the stop, so a last tick within that step is allowed
        // but none later. Reactivating the objects afterwards shows that a stopped routine does
        // not pick up again.
        int after = ticks;
        o.SetActive(true);
        parent.SetActive(true);
        host.Step(3);
        Assert.False(r.IsRunning);
        Assert.Equal(after, ticks);

        IEnumerator Count() { while (true) { ticks++; yield return null; } }
    }
}
