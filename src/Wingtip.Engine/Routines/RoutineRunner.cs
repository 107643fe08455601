/*
 * Steps iterator-based routines until they yield a wait, and resumes them once that wait is over.
 * Start runs a body at once up to its first wait and lists the routine only if it is still
 * running. Run asks Ready about each listed routine and hands the ready ones to Advance, which
 * records the next wait. Stopping only marks a routine; the end-of-frame pass sweeps marked ones
 * from the list.
 */
using System.Collections;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Routines;

/// <summary>Runs the routines of a context: once after updates, once at the end of the frame.</summary>
internal sealed class RoutineRunner
{
    readonly EngineContext context;
    readonly List<Routine> routines = new();

    public RoutineRunner(EngineContext context) { this.context = context; }

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner);
        if (!owner.IsActiveAndEnabled && owner.owner is { ActiveInHierarchy: false })
        {
            Log.Warning($"routine not started: '{owner.Name}' is inactive");
            r.Stop();
            return r;
        }
        r.stack.Push(body);
        Advance(r);
        if (!r.stopped) routines.Add(r);
        return r;
    }

    /// <summary>
    /// Marks without removing, so a routine's own step may call this while Run walks the list.
    /// </summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++) if (routines[i].Owner == owner) routines[i].Stop();
    }

    /// <summary>Resumes every routine whose wait is over; endOfFrame selects the end-of-frame waits.</summary>
    public void Run(bool endOfFrame)
    {
        // Fixed before the loop: a routine started by a step in this pass is appended beyond n and
        // waits for a later pass.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.stopped) continue;
            if (r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (!Ready(r, endOfFrame)) continue;
            Advance(r);
        }
        if (!endOfFrame) return;
        routines.RemoveAll(static r => r.stopped);
    }

    bool Ready(Routine r, bool endOfFrame)
    {
        var clock = context.Clock;
        switch (r.wait)
        {
            case WaitEndOfFrame: return endOfFrame;
            case null: return !endOfFrame && clock.FrameCount >= r.resumeFrame;
            // The small tolerance absorbs rounding: a 2 s wait yielded at 5.0 is ready from
            // 6.999999.
            case WaitSeconds: return !endOfFrame && clock.TimeSinceStart >= r.resumeAt - 1e-6;
            case WaitRealSeconds: return !endOfFrame && clock.RealTimeSinceStart >= r.resumeAt - 1e-6;
            case WaitUntil u: return !endOfFrame && Test(r, u.Condition, true);
            case WaitWhile w: return !endOfFrame && Test(r, w.Condition, false);
            // A Routine is itself such a wait, so yielding one resumes this routine after that one
            // stops.
            case IRoutineWait other: return !endOfFrame && !other.KeepWaiting;
            default: return !endOfFrame && clock.FrameCount >= r.resumeFrame;
        }
    }

    static bool Test(Routine r, Func<bool> condition, bool want)
    {
        try { return condition() == want; }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in a routine condition of '{r.Owner.Name}': {e.Message}");
            r.Stop();
            return false;
        }
    }

    void Advance(Routine r)
    {
        var clock = context.Clock;
        try
        {
            while (r.stack.Count > 0)
            {
                var top = r.stack.Peek();
                if (!top.MoveNext()) { r.stack.Pop(); continue; }
                // The step may have stopped its own routine; going on would store a wait that Stop
                // has just cleared.
                if (r.stopped) return;
                var y = top.Current;
                // A nested iterator starts in this same call, and its parent continues without
                // losing a frame when it ends.
                if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
                r.wait = y;
                switch (y)
                {
                    case WaitSeconds s: r.resumeAt = clock.TimeSinceStart + s.Seconds; break;
                    case WaitRealSeconds s: r.resumeAt = clock.RealTimeSinceStart + s.Seconds; break;
                    // Yielding null in frame 10 resumes in frame 11 at the earliest.
                    default: r.resumeFrame = clock.FrameCount + 1; break;
                }
                return;
            }
            r.Stop();
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in a routine of {r.Owner.GetType().Name} on '{r.Owner.Name}': {e.Message}\n{e.StackTrace}");
            r.Stop();
        }
    }

    public void Clear() { foreach (var r in routines) r.Stop(); routines.Clear(); }
}
