using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;

namespace Wingtip.Bench;

/// <summary>One aircraft's physics step (airflow, curves, stall detector, thrust, lift, drag, damping, torques).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FlightBench
{
    Aircraft aircraft = null!;
    int i;

    /// <summary>A started aircraft with four surfaces and two engines, in the air.</summary>
    [GlobalSetup]
    public void Setup()
    {
        new HeadlessHost();
        var root = new SceneObject("bench");
        new SceneObject("COM").Transform.SetParent(root.Transform, false);
        root.Transform.GetChild(0).SceneObject.AddComponent<CenterOfMass>();
        aircraft = root.AddComponent<Aircraft>();
        aircraft.stats = new AircraftStats
        {
            engineCount = 2,
            angleOfAttack = new Curve(new Keyframe(-20, -0.8f), new Keyframe(0, 0.7f), new Keyframe(14, 1f), new Keyframe(25, 0.4f)),
            liftCurve = Curve.Linear(0, 0, 10, 1),
            elevatorAngleOfAttack = Curve.Constant(1),
            engineAngleOfAttack = Curve.Constant(1),
            dragCurve = Curve.Linear(0, 1, 300, 2),
            thrustDragCurve = Curve.Constant(1),
            powerCurve = Curve.Linear(0, 0.2f, 1, 1),
            engineFadeCurve = Curve.Linear(0, 0.1f, 1, 1),
        };
        aircraft.wings = new[]
        {
            new AircraftWings { WingType = AircraftWings.WingTypes.LeftWing, area = 8, length = 2.5f },
            new AircraftWings { WingType = AircraftWings.WingTypes.RightWing, area = 8, length = 2.5f },
            new AircraftWings { WingType = AircraftWings.WingTypes.HorizontalStabilizer, area = 3, distance = 4 },
            new AircraftWings { WingType = AircraftWings.WingTypes.VerticalStabilizer, area = 1.5f, distance = 4 },
        };
        aircraft.inputs.Throttle = 0.8f;
        aircraft.inputs.Aileron = 0.2f;
        Wingtip.Engine.Logging.Log.Sink = null;
        aircraft.StartCustom();
        aircraft.UpdateFrame(1f / 60f);
    }

    /// <summary>One physics step.</summary>
    [Benchmark]
    public float PhysicsStep()
    {
        i++;
        aircraft.StepPhysics(new Vector3(0.5f, -1f + (i & 7) * 0.1f, 55f), new Vector3(0.05f, 0.01f, 0.2f), 1f / 60f);
        return aircraft.forwardThrust;
    }

    /// <summary>Quick probe without the harness: allocated bytes and mean time over many steps.</summary>
    public static void Probe()
    {
        var b = new FlightBench();
        b.Setup();
        for (int k = 0; k < 10000; k++) b.PhysicsStep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        const int N = 1_000_000;
        for (int k = 0; k < N; k++) b.PhysicsStep();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"flight physics step: {sw.Elapsed.TotalMilliseconds * 1000.0 / N:F3} us, {bytes} bytes allocated over {N} steps");
    }
}
