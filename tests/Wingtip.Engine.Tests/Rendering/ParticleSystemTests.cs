/*
 * Checks the particle system's life cycle, emission, motion, looks over a particle's life, bounds
 * and memory use. Make builds a system that does not start by itself, so a test decides when
 * particles appear, by Play or by Emit. Time then moves either through the host, which steps the
 * whole engine, or through Simulate, which steps only the one system. Tests of size and colour
 * skip the simulation and pass in a particle with a chosen age. Each test needs a new HeadlessHost
 * before Make, as scene objects live in the static engine context.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("fx");
        var ps = o.AddComponent<ParticleSystem>();
        // Turned off before the host takes a step, so no particles appear before the test asks for
        // them.
        ps.PlayOnAwake = false;
        setup(ps);
        return ps;
    }

    [Fact]
    public void Live_count_follows_rate_and_lifetime_and_the_system_stops_once_empty()
    {
        var host = new HeadlessHost();
        var ps = Make(p => { p.RateOverTime = 60f; p.StartLifetime = 0.5f; p.Duration = 1f; p.Looping = true; });
        Assert.False(ps.IsPlaying);
        ps.Play();
        host.RunFor(0.25f);
        // 60 a second for 0.25 s is 15, and none has reached its 0.5 s life yet. The margin of one
        // allows for how steps fall.
        Assert.InRange(ps.ParticleCount, 14, 16);
        host.RunFor(1f);
        // Steady state: rate x lifetime.
        Assert.InRange(ps.ParticleCount, 29, 31);

        // Stop ends emission only. Live particles play out their time, and the system counts as
        // playing until the last is gone.
        ps.Stop();
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.RunFor(0.3f);
        // Only particles younger than 0.2 s at the stop are left, about 60 x 0.2 = 12.
        Assert.True(ps.ParticleCount is > 0 and < 30);
        Assert.True(ps.IsPlaying);
        // Now 0.6 s have passed since the stop, more than the 0.5 s life, so even the youngest is
        // gone.
        host.RunFor(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Non_looping_bursts_fire_once_per_cycle_and_the_cap_holds()
    {
        var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.RateOverTime = 0f; p.Looping = false; p.Duration = 1f; p.StartLifetime = 5f; p.MaxParticles = 50;
            // The second burst asks for 100, but 10 are still alive and the cap is 50, so only 40
            // of them appear.
            p.Bursts = new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 100) };
        });
        ps.Play();
        // A burst at time 0 must fire in the very first step.
        host.Step();
        Assert.Equal(10, ps.ParticleCount);
        host.RunFor(0.6f);
        Assert.Equal(50, ps.ParticleCount);
        // About 1.6 s in, the 1 s cycle is over and emission has ended, but the particles live for
        // 5 s and keep the system playing.
        host.RunFor(1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // Clearing removes what was keeping the system alive, so it stops at once without another
        // step.
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_gravity_pulls_them_down()
    {
        var host = new HeadlessHost();
        var ps = Make(p => { p.RateOverTime = 0; p.StartSpeed = 0f; p.StartLifetime = 10f; p.GravityModifier = 1f; p.SimulationSpace = SimulationSpace.World; });
        ps.Transform.Position = new Vector3(5, 100, 0);
        ps.Emit(1);
        // Moved after the emit: a world space particle keeps its birth position at X = 5, while
        // one in local space would follow to 50.
        ps.Transform.Position = new Vector3(50, 100, 0);
        host.RunFor(1f);
        var p0 = ps.Particles[0];
        Assert.Equal(5f, p0.Position.X, 3);
        // Free fall for 1 s is 0.5 x 9.81 = 4.9. The range leaves room for the error of stepwise
        // integration.
        Assert.InRange(p0.Position.Y, 100f - 5.2f, 100f - 4.6f);
        // Colour and size over life are read at the particle's age.
        ps.ColorOverLifetimeEnd = new Vector4(1, 1, 1, 0);
        ps.SizeOverLifetimeEnd = 3f;
        // The age is 1 s of 10, so a tenth of the way: alpha from 1 to 0 gives 0.9 and size from 1
        // to 3 gives 1.2. The end values were set after the emit, so they are applied on reading
        // and not stored in the particle.
        Assert.Equal(0.9f, ps.ColorOf(p0).W, 2);
        Assert.Equal(1.2f, ps.SizeOf(p0), 2);
        Assert.True(ps.WorldBounds.Min.Y < p0.Position.Y && ps.WorldBounds.Max.Y > p0.Position.Y);
    }

    [Fact]
    public void Simulation_allocates_nothing_once_running()
    {
        new HeadlessHost();
        var ps = Make(p => { p.RateOverTime = 500f; p.StartLifetime = 1f; p.MaxParticles = 2000; p.Bursts = new[] { new ParticleBurst(0.1f, 20) }; });
        ps.Play();
        // Two simulated seconds, twice the lifetime, bring the count to its steady level first, so
        // that one-time allocations fall outside the measurement.
        for (int i = 0; i < 120; i++) ps.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Near 500 are expected from rate x lifetime. This proves that the loop measured a busy
        // system and not an idle one.
        Assert.True(ps.ParticleCount > 400);
    }

    /// <summary>
    /// Halfway between two keys a smooth step gives their mean: 1.25 at a quarter of life and 1 at
    /// three quarters.
    /// </summary>
    static Curve Swell() => new(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 2f), new Keyframe(1f, 0f));

    /// <summary>
    /// Red stays at 1 while green and blue fall evenly to 0. Alpha holds at 1 until half of life
    /// and only then falls.
    /// </summary>
    static Gradient RedFade() => new(
        new[] { new GradientColorKey(new Vector3(1, 1, 1), 0f), new GradientColorKey(new Vector3(1, 0, 0), 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });

    [Theory]
    // age of a 2 s life, size multiplier of the curve (zero tangents: smooth steps between keys), colour multiplier
    [InlineData(0f, 0.5f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1.25f, 0.75f, 0.75f, 1f)]
    [InlineData(1f, 2f, 0.5f, 0.5f, 1f)]
    [InlineData(1.5f, 1f, 0.25f, 0.25f, 0.5f)]
    [InlineData(2f, 0f, 0f, 0f, 0f)]
    public void Size_curve_and_colour_gradient_are_read_at_the_particles_age(float age, float size, float g, float b, float a)
    {
        new HeadlessHost();
        // The ramp values must not leak in once a curve and a gradient are set.
        var ps = Make(p => { p.SizeOverLifetimeStart = 3f; p.SizeOverLifetimeEnd = 7f; p.ColorOverLifetimeEnd = new Vector4(0, 0, 0, 0); });
        ps.SizeOverLifetime = Swell();
        ps.ColorOverLifetime = RedFade();
        // The curve and gradient multiply the start values. At age 0.5 the size is 2 x 1.25 = 2.5,
        // and at 1.5 the alpha is 0.8 x 0.5 = 0.4.
        var pt = new Particle { Age = age, Lifetime = 2f, StartSize = 2f, StartColor = new Vector4(0.5f, 1f, 1f, 0.8f) };
        Assert.Equal(2f * size, ps.SizeOf(pt), 3);
        var c = ps.ColorOf(pt);
        Assert.Equal(0.5f, c.X, 3);
        Assert.Equal(g, c.Y, 3);
        Assert.Equal(b, c.Z, 3);
        Assert.Equal(0.8f * a, c.W, 3);
    }

    [Fact]
    public void Without_a_curve_or_gradient_the_start_end_ramp_applies_and_an_empty_curve_counts_as_none()
    {
        new HeadlessHost();
        var ps = Make(p => { p.SizeOverLifetimeStart = 1f; p.SizeOverLifetimeEnd = 3f; p.ColorOverLifetimeEnd = new Vector4(1, 0, 1, 0); });
        var pt = new Particle { Age = 1f, Lifetime = 4f, StartSize = 2f, StartColor = Vector4.One };
        // A quarter of the way from 1 to 3 is 1.5, times the start size 2 gives 3. Green and alpha
        // fall from 1 to 0 and stand at 0.75.
        Assert.Equal(3f, ps.SizeOf(pt), 3);
        Assert.Equal(new Vector4(1f, 0.75f, 1f, 0.75f), ps.ColorOf(pt));
        // A curve without keys has no value to give, so the ramp must stay in force and the size
        // must not drop to 0.
        ps.SizeOverLifetime = new Curve();
        Assert.Equal(3f, ps.SizeOf(pt), 3);
        ps.SizeOverLifetime = Swell();
        // The curve gives 1.25 here, so the size is 2.5. Setting it back to null must bring the
        // ramp back.
        Assert.NotEqual(3f, ps.SizeOf(pt), 3);
        ps.SizeOverLifetime = null;
        Assert.Equal(3f, ps.SizeOf(pt), 3);
    }

    [Fact]
    public void Bounds_cover_a_particle_that_swells_mid_life_beyond_its_start_and_end_sizes()
    {
        var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.RateOverTime = 0f; p.StartSpeed = 0f; p.StartLifetime = 2f; p.StartSize = 1f; p.SimulationSpace = SimulationSpace.World;
            // The size is 1 at both ends and 6 in the middle, so bounds built from the end sizes
            // would reach only 0.5 from the centre.
            p.SizeOverLifetime = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 6f), new Keyframe(1f, 1f));
        });
        ps.Transform.Position = new Vector3(10, 20, 30);
        ps.Emit(1);
        // Half of the 2 s life, where the curve peaks and the half size is close to 3.
        host.RunFor(1f);
        float half = ps.SizeOf(ps.Particles[0]) * 0.5f;
        Assert.True(half > 2.5f);
        var b = ps.WorldBounds;
        Assert.True(b.Min.X <= 10f - half && b.Max.X >= 10f + half, $"bounds {b.Min}..{b.Max} miss a quad of half size {half}");
        Assert.True(b.Min.Y <= 20f - half && b.Max.Y >= 20f + half);
    }

    [Fact]
    public void Simulation_and_reading_sizes_and_colours_allocate_nothing_with_a_curve_and_a_gradient()
    {
        new HeadlessHost();
        var ps = Make(p => { p.RateOverTime = 500f; p.StartLifetime = 1f; p.MaxParticles = 2000; });
        ps.SizeOverLifetime = Swell();
        ps.ColorOverLifetime = RedFade();
        ps.Play();
        for (int i = 0; i < 120; i++) ps.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 300; i++)
        {
            ps.Simulate(1f / 60f);
            // Sizes and colours are read inside the measured loop, since evaluating the curve and
            // gradient must not allocate either. The sum is checked at the end to show that the
            // reads gave real values.
            foreach (ref readonly var pt in ps.Particles) sum += ps.SizeOf(pt) + ps.ColorOf(pt).W;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }
}
