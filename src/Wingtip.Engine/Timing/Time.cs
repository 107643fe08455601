namespace Wingtip.Engine.Timing;

/// <summary>Class-wide view of the current context's clock.</summary>
public static class Time
{
    static Clock C => EngineContext.Current.Clock;

    /// <summary>Scaled frame time (the fixed step inside a physics step).</summary>
    public static float DeltaTime => C.DeltaTime;

    /// <summary>Unscaled frame time, clamped like the scaled one.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>The physics step of the current context.</summary>
    public static float FixedDeltaTime => C.PhysicsStep;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)C.TimeSinceStart;

    /// <summary>Unscaled seconds since start.</summary>
    public static float RealTimeSinceStart => (float)C.RealTimeSinceStart;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => C.FrameCount;

    /// <summary>The simulation time scale.</summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
