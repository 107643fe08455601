using Wingtip.Engine;
using Wingtip.Engine.Logging;

namespace Wingtip.DevTools.Demos;

/// <summary>Logs the average frame rate and the managed bytes allocated per frame over windows of frames.</summary>
public sealed class FrameStats : Component
{
    int frames;
    double seconds;
    long allocStart;
    bool measuring;

    /// <summary>Frames skipped before the first window (start-up, uploads).</summary>
    public int WarmupFrames { get; set; } = 90;

    /// <summary>Frames per reported window.</summary>
    public int WindowFrames { get; set; } = 300;

    /// <summary>A label for the log line.</summary>
    public string Label { get; set; } = "frame stats";

    /// <summary>Average frames per second of the last window.</summary>
    public double LastFps { get; private set; }

    /// <summary>Managed bytes allocated per frame in the last window.</summary>
    public double LastBytesPerFrame { get; private set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!measuring)
        {
            if (++frames < WarmupFrames) return;
            measuring = true;
            frames = 0; seconds = 0;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        frames++;
        seconds += EngineContext.Current.Clock.UnscaledDeltaTime;
        if (frames < WindowFrames) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        LastFps = seconds > 0 ? frames / seconds : 0;
        LastBytesPerFrame = (double)allocated / frames;
        Log.Info($"{Label}: {LastFps:F1} fps average over {frames} frames, {LastBytesPerFrame:F1} managed bytes allocated per frame");
        frames = 0; seconds = 0;
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
