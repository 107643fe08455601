using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles from a cone along the object's forward axis: a rate per second
/// and bursts per cycle, with lifetime, speed, size and colour at emission, size and colour
/// over life (a curve and a gradient, or a plain start-to-end ramp), gravity and a particle cap.
/// Stopping ends emission; the system stops playing once its last particle has died. Updating
/// allocates nothing.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    [RuntimeOnly] Particle[] particles = Array.Empty<Particle>();
    [RuntimeOnly] int count;
    [RuntimeOnly] bool playing, emitting, paused;
    [RuntimeOnly] float cycleTime, emitAccumulator;
    [RuntimeOnly] int nextBurst;
    [RuntimeOnly] uint rng = 0x9E3779B9u;
    [RuntimeOnly] Bounds bounds;
    [RuntimeOnly] bool autoStarted;
    int maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>True when cycles repeat; otherwise emission ends after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the component comes alive.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed at emission, metres per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Size at emission, metres.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Width of a particle's quad over its height (the size): 1 square, less for a streak that covers fewer pixels.</summary>
    public float QuadAspect { get; set; } = 1f;

    /// <summary>Colour at emission, RGBA 0..1.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Size multiplier at the start of life.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size multiplier at the end of life.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Colour multiplier at the start of life.</summary>
    public Vector4 ColorOverLifetimeStart { get; set; } = Vector4.One;

    /// <summary>Colour multiplier at the end of life (alpha 0 fades particles out).</summary>
    public Vector4 ColorOverLifetimeEnd { get; set; } = Vector4.One;

    /// <summary>
    /// Size multiplier over normalised age 0..1; when set (with at least one key) it replaces the
    /// start-to-end ramp of <see cref="SizeOverLifetimeStart"/> and <see cref="SizeOverLifetimeEnd"/>.
    /// </summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>
    /// Colour multiplier over normalised age 0..1; when set it replaces the start-to-end ramp of
    /// <see cref="ColorOverLifetimeStart"/> and <see cref="ColorOverLifetimeEnd"/>.
    /// </summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplier of gravity (9.81 m/s² downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Where particles live once emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Half angle of the emission cone in degrees (0 = straight along forward).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the emission disc at the cone's base, metres.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Radius of the hole in the emission disc (0: none), metres: a ring spreads its particles evenly between the two radii.</summary>
    public float ShapeInnerRadius { get; set; }

    /// <summary>Simulation speed multiplier.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Seed of the random sequence (same seed, same particles).</summary>
    public uint Seed { get => rng; set => rng = value == 0 ? 1u : value; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (count > maxParticles) count = maxParticles;
        }
    }

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>True from Play until stopped and empty (or cleared).</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are emitted.</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>True while paused.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <inheritdoc/>
    public override bool HasGeometry => count > 0;

    /// <inheritdoc/>
    public override Bounds WorldBounds =>
        SimulationSpace == SimulationSpace.World ? bounds : BoundsMath.Transform(bounds, Transform.LocalToWorldMatrix);

    /// <summary>Size of a particle at its current age.</summary>
    public float SizeOf(in Particle p)
    {
        float t = p.NormalizedAge;
        var curve = SizeOverLifetime;
        // An empty curve reads 0 everywhere; it is taken as unset rather than hiding every particle.
        if (curve is { Length: > 0 }) return p.StartSize * curve.Evaluate(t);
        return p.StartSize * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * t);
    }

    /// <summary>Colour of a particle at its current age.</summary>
    public Vector4 ColorOf(in Particle p)
    {
        float t = p.NormalizedAge;
        var gradient = ColorOverLifetime;
        if (gradient != null) return p.StartColor * gradient.Evaluate(t);
        return p.StartColor * Vector4.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
    }

    /// <summary>Starts (or resumes) playing and emitting.</summary>
    public void Play()
    {
        EnsureCapacity();
        if (paused) { paused = false; return; }
        if (!emitting) { cycleTime = 0f; nextBurst = 0; emitAccumulator = 0f; }
        playing = true; emitting = true;
    }

    /// <summary>Ends emission; live particles play out unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        paused = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Freezes the particles where they are.</summary>
    public void Pause() { if (playing) paused = true; }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        count = 0;
        bounds = default;
        if (!emitting) playing = false;
    }

    /// <summary>Emits a number of particles at once (also when not playing).</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var pose = SimulationSpace == SimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(pose);
        if (count > 0) playing = true;
    }

    /// <summary>Advances the simulation by a time step (the engine calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (!playing || paused || dt <= 0f) return;
        dt *= SimulationSpeed;
        EnsureCapacity();
        Age(dt);
        if (emitting) EmitFor(dt);
        if (!emitting && count == 0) playing = false;
        ComputeBounds();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (PlayOnAwake && !autoStarted) { autoStarted = true; Play(); }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Simulate(Timing.Time.DeltaTime);

    void EnsureCapacity()
    {
        if (particles.Length < maxParticles) Array.Resize(ref particles, maxParticles);
    }

    void Age(float dt)
    {
        var g = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Conjugate(Transform.Rotation));
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void EmitFor(float dt)
    {
        var pose = SimulationSpace == SimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float duration = MathF.Max(Duration, 1e-3f);
        float remaining = dt;
        while (remaining > 0f && emitting)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            float start = cycleTime, end = cycleTime + step;
            var bursts = Bursts;
            while (nextBurst < bursts.Length && bursts[nextBurst].Time < end + 1e-6f)
            {
                if (bursts[nextBurst].Time >= start - 1e-6f)
                    for (int k = 0; k < bursts[nextBurst].Count && count < maxParticles; k++) Spawn(pose);
                nextBurst++;
            }
            emitAccumulator += RateOverTime * step;
            while (emitAccumulator >= 1f)
            {
                emitAccumulator -= 1f;
                if (count < maxParticles) Spawn(pose);
            }
            cycleTime = end;
            remaining -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                if (Looping) { cycleTime = 0f; nextBurst = 0; }
                else { emitting = false; cycleTime = duration; }
            }
        }
    }

    void Spawn(in Matrix4x4 pose)
    {
        float angle = ShapeAngle * MathF.PI / 180f;
        float phi = Next() * MathF.PI * 2f;
        float cosT = 1f - Next() * (1f - MathF.Cos(angle));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        var dir = new Vector3(MathF.Cos(phi) * sinT, MathF.Sin(phi) * sinT, cosT);
        float inner = MathF.Min(ShapeInnerRadius, ShapeRadius);
        float r = MathF.Sqrt(inner * inner + (ShapeRadius * ShapeRadius - inner * inner) * Next());
        var pos = new Vector3(MathF.Cos(phi) * r, MathF.Sin(phi) * r, 0f);
        var vel = dir * StartSpeed.At(Next());
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Vector3.Transform(pos, pose);
            vel = Vector3.TransformNormal(vel, pose);
        }
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.At(Next())),
            StartSize = StartSize.At(Next()),
            StartColor = StartColor,
        };
    }

    void ComputeBounds()
    {
        if (count == 0) { bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float size = 0f;
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            // Sizes at the current ages, so a curve that swells mid-life is covered too.
            size = MathF.Max(size, MathF.Abs(SizeOf(particles[i])));
        }
        // Half the diagonal of the biggest quad, with a little room.
        float grow = size * 0.75f;
        bounds = new Bounds(min - new Vector3(grow), max + new Vector3(grow));
    }

    float Next()
    {
        uint x = rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
