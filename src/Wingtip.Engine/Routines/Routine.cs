using System.Collections;

namespace Wingtip.Engine.Routines;

/// <summary>A routine running across frames on behalf of a component.</summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double resumeAt;
    internal long resumeFrame;
    internal bool stopped;

    internal Routine(Component owner) { Owner = owner; }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finished or was stopped.</summary>
    public bool IsRunning => !stopped;

    bool IRoutineWait.KeepWaiting => !stopped;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() { stopped = true; stack.Clear(); wait = null; }
}
