using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Bench;

/// <summary>
/// A frame of a busy particle system (about 1000 live particles): simulation plus reading every
/// particle's size and colour as the renderer does, with the start-to-end ramps and with a size
/// curve and a colour gradient.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ParticleBench
{
    HeadlessHost host = null!;
    ParticleSystem ramp = null!, curves = null!;

    /// <summary>Two systems run into their steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        ramp = Make();
        ramp.SizeOverLifetimeEnd = 2f;
        ramp.ColorOverLifetimeEnd = new Vector4(1, 1, 1, 0);
        curves = Make();
        curves.SizeOverLifetime = new Curve(new Keyframe(0f, 0.5f), new Keyframe(0.3f, 2f), new Keyframe(1f, 1f));
        curves.SizeOverLifetime.SmoothTangents();
        curves.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(new Vector3(1, 0.9f, 0.6f), 0f), new GradientColorKey(new Vector3(0.6f, 0.6f, 0.6f), 0.5f), new GradientColorKey(new Vector3(0.3f, 0.3f, 0.3f), 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.1f), new GradientAlphaKey(0f, 1f) });
        for (int i = 0; i < 180; i++) { ramp.Simulate(1f / 60f); curves.Simulate(1f / 60f); }
    }

    static ParticleSystem Make()
    {
        var ps = new SceneObject("smoke").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 500f;
        ps.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.MaxParticles = 1200;
        ps.GravityModifier = 0.2f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.Play();
        return ps;
    }

    /// <summary>Start-to-end ramps.</summary>
    [Benchmark(Baseline = true)]
    public float RampFrame() => Frame(ramp);

    /// <summary>Size curve and colour gradient.</summary>
    [Benchmark]
    public float CurveAndGradientFrame() => Frame(curves);

    static float Frame(ParticleSystem ps)
    {
        ps.Simulate(1f / 60f);
        float sum = 0f;
        foreach (ref readonly var p in ps.Particles) sum += ps.SizeOf(p) + ps.ColorOf(p).W;
        return sum;
    }
}
