namespace Wingtip.Engine.Routines;

/// <summary>Resumes a routine after a number of simulated (scaled) seconds; frozen at time scale 0.</summary>
public sealed class WaitSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitSeconds(float seconds) { Seconds = seconds; }

    /// <summary>The simulated seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Resumes a routine after a number of real (unscaled) seconds.</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitRealSeconds(float seconds) { Seconds = seconds; }

    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Resumes a routine at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes a routine in the first frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) { Condition = condition; }

    /// <summary>The condition tested once a frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Resumes a routine in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> condition) { Condition = condition; }

    /// <summary>The condition tested once a frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Something a routine can wait on that tells when it is done (scene loads, other operations).</summary>
public interface IRoutineWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}
