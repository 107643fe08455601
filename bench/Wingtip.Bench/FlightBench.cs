using BenchmarkDotNet.Attributes;
using Wingtip.DevTools.FlightTest;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.Bench;

/// <summary>
/// One tuned aircraft in level flight on the real physics: its own physics-step work (airflow,
/// curves, stall detector, thrust, lift, drag, damping, torques on the rigid body), and a whole
/// engine step with the world step, wheels and per-frame work.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FlightBench
{
    FlightTestSession session = null!;

    /// <summary>The Cessna at 100 kt with the throttle half open.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Wingtip.Engine.Logging.Log.Sink = null;
        session = FlightTestSession.InAir(Cessna172Tuning.Create(), 100f);
        session.Aircraft.inputs.Throttle = 0.5f;
        session.Aircraft.inputs.Aileron = 0.1f;
        session.Fly(1f);
    }

    /// <summary>The aircraft's physics step alone, forces going to the real rigid body.</summary>
    [Benchmark]
    public float AircraftPhysicsStep()
    {
        var a = session.Aircraft;
        var body = a.rigidbody!;
        a.StepPhysics(body.Velocity, body.AngularVelocity, FlightTestSession.DefaultStep);
        return a.forwardThrust;
    }

    /// <summary>One engine frame of 1/60 s: the aircraft's step, the world step with three wheels, the per-frame work.</summary>
    [Benchmark]
    public void EngineStep() => session.Host.Step(1, FlightTestSession.DefaultStep);

    /// <summary>Quick probe without the harness: allocated bytes and mean time of both.</summary>
    public static void Probe()
    {
        var b = new FlightBench();
        b.Setup();
        Measure("aircraft physics step", 200_000, () => b.AircraftPhysicsStep());
        // The loop above piled 201000 steps of forces on the body, which would blow it apart in the next
        // world step: the engine step gets an aircraft of its own.
        var e = new FlightBench();
        e.Setup();
        Measure("engine step (aircraft, world with its wheels, frame)", 20_000, () => e.EngineStep());
    }

    static void Measure(string what, int n, Action step)
    {
        for (int k = 0; k < 1000; k++) step();
        var sw = new System.Diagnostics.Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int k = 0; k < n; k++) step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000.0 / n:F2} us, {bytes} bytes allocated over {n} steps");
    }
}
