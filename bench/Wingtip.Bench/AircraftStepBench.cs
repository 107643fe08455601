using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.DevTools.FlightTest;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.Bench;

/// <summary>
/// The whole engine step (the aircraft's own step and frame work, its three wheels, contact and
/// trigger reports, the world step) with the real light aircraft: in steady flight 300 m over a
/// runway, parked on it with the brakes on, or sliding on its belly with the wheels off; its trigger
/// sphere stays inside an airport volume throughout.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AircraftStepBench
{
    FlightTestSession session = null!;

    /// <summary>Flying, parked or sliding.</summary>
    [Params("flying", "parked", "sliding")]
    public string Case { get; set; } = "flying";

    [GlobalSetup]
    public void Setup() => session = Build(Case);

    /// <summary>One engine frame of 1/60 s.</summary>
    [Benchmark]
    public void EngineStep() => StepOnce(session, Case);

    static FlightTestSession Build(string which)
    {
        Wingtip.Engine.Logging.Log.Sink = null;
        var tuning = Cessna172Tuning.Create();
        FlightTestSession s;
        if (which == "flying")
        {
            s = FlightTestSession.InAir(tuning, 100f, 300f);
            // Ground under it, so the aircraft's height ray hits a mesh every step.
            FlightTestAircraft.Runway(100_000f, 2000f).Transform.Position = new Vector3(0f, 0f, -1000f);
            s.Aircraft.inputs.Throttle = 0.8f;
            s.Pilot.Reset(s.Pilot.Pitch);
        }
        else
        {
            s = FlightTestSession.OnRunway(tuning);
            s.Aircraft.inputs.Throttle = 0f;
            s.Aircraft.inputs.Brakes = 1f;
            if (which == "sliding")
            {
                foreach (var w in s.Aircraft.GetComponentsInChildren<WheelCollider>()) w.Enabled = false;
                s.Aircraft.rigidbody!.Velocity = new Vector3(0f, 0f, 5f);
            }
        }
        // The trigger sphere airports and collectibles react to, inside an airport-sized volume: a trigger stay every step.
        var marker = s.Aircraft.Transform.Find("CenterOfMass")!.SceneObject;
        var sphere = marker.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 20f;
        marker.Tag = "MissionTrigger";
        var airport = new Wingtip.Engine.SceneObject("Airport");
        airport.Transform.Position = new Vector3(0f, 0f, 10_000f);
        var volume = airport.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4000f, 1000f, 22_000f);
        volume.IsTrigger = true;
        // Settle, and let every pool and list reach its working size.
        for (int i = 0; i < 600; i++) StepOnce(s, which);
        return s;
    }

    static void StepOnce(FlightTestSession s, string which)
    {
        if (which == "flying")
        {
            s.Pilot.HoldHeight(300f, FlightTestSession.DefaultStep);
            s.Pilot.HoldBank(0f, FlightTestSession.DefaultStep);
            s.Pilot.Coordinate(FlightTestSession.DefaultStep);
        }
        s.Host.Step(1, FlightTestSession.DefaultStep);
    }

    /// <summary>Quick probe without the harness: bytes per step and mean time of each case.</summary>
    public static int Probe()
    {
        const int steps = 6000;
        int failures = 0;
        foreach (var which in new[] { "flying", "parked", "sliding" })
        {
            var s = Build(which);
            var sw = new System.Diagnostics.Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            for (int k = 0; k < steps; k++) StepOnce(s, which);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var a = s.Aircraft;
            Console.WriteLine($"engine step, aircraft {which}: {sw.Elapsed.TotalMilliseconds * 1000.0 / steps:F1} us, {(double)bytes / steps:F1} B per step " +
                $"({bytes} B over {steps}); height {s.Height:F1} m, {s.Knots:F0} kt, wheels grounded {a.stats.wheelsGrounded}");
            if (bytes != 0 || !float.IsFinite(s.Height)) failures++;
        }
        return failures;
    }
}
