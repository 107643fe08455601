namespace Wingtip.Engine.Timing;

/// <summary>The engine's time state for one context: frame times, time scale, fixed step.</summary>
public sealed class Clock
{
    /// <summary>The default fixed physics step in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    float physicsStep = FixedStep;

    /// <summary>This context's physics step in seconds; the fixed step unless a test of step independence changes it.</summary>
    public float PhysicsStep
    {
        get => physicsStep;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value > MaxFrameTime) throw new ArgumentOutOfRangeException(nameof(value), value, "physics step must be above 0 and at most the longest frame");
            physicsStep = value;
        }
    }

    /// <summary>The longest frame time the loop accepts; longer frames are cut to it.</summary>
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;

    /// <summary>Scaled time of the current frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real (unscaled, clamped) time of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled time since the context started.</summary>
    public double TimeSinceStart { get; internal set; }

    /// <summary>Unscaled time since the context started.</summary>
    public double RealTimeSinceStart { get; internal set; }

    /// <summary>Scaled time at the start of the latest physics step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the per-step hooks and the world step run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Multiplier of simulated time; 0 freezes simulation, real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // NaN would slip past the sign check and poison every time from then on.
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number");
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            timeScale = value;
        }
    }

    internal float frameDeltaTime;
    internal float physicsAccumulator;
}
