using BenchmarkDotNet.Attributes;

namespace Wingtip.Bench;

/// <summary>One steady frame of 1000 objects with a per-frame and a per-step component each.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBenchmark
{
    SteadyFrameScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new SteadyFrameScene(1000);

    [Benchmark]
    public void SteadyFrame() => scene.Frame();
}
