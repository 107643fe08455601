using System.Diagnostics;

namespace Wingtip.Bench;

/// <summary>A quick measured loop (no BenchmarkDotNet): bytes allocated and time per steady frame.</summary>
public static class SteadyFrameProbe
{
    public static int Run(int objects = 1000, int frames = 2000)
    {
        var scene = new SteadyFrameScene(objects);
        for (int i = 0; i < 500; i++) scene.Frame(); // let tiered compilation settle
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) scene.Frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"steady frame, {objects} objects: {(double)bytes / frames:0.##} bytes/frame, {elapsed.TotalMilliseconds * 1000 / frames:0.0} us/frame over {frames} frames");
        return bytes == 0 ? 0 : 1;
    }
}
