using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("fx");
        var ps = o.AddComponent<ParticleSystem>();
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
        Assert.InRange(ps.ParticleCount, 14, 16);
        host.RunFor(1f);
        // Steady state: rate x lifetime.
        Assert.InRange(ps.ParticleCount, 29, 31);

        ps.Stop();
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.RunFor(0.3f);
        Assert.True(ps.ParticleCount is > 0 and < 30);
        Assert.True(ps.IsPlaying);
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
            p.Bursts = new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 100) };
        });
        ps.Play();
        host.Step();
        Assert.Equal(10, ps.ParticleCount);
        host.RunFor(0.6f);
        Assert.Equal(50, ps.ParticleCount);
        host.RunFor(1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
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
        ps.Transform.Position = new Vector3(50, 100, 0);
        host.RunFor(1f);
        var p0 = ps.Particles[0];
        Assert.Equal(5f, p0.Position.X, 3);
        Assert.InRange(p0.Position.Y, 100f - 5.2f, 100f - 4.6f);
        // Colour and size over life are read at the particle's age.
        ps.ColorOverLifetimeEnd = new Vector4(1, 1, 1, 0);
        ps.SizeOverLifetimeEnd = 3f;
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
        for (int i = 0; i < 120; i++) ps.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 400);
    }
}
