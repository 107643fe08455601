/*
 * Checks that the game's effect components reach the engine's own objects, by stepping a headless
 * host and reading the AudioSource, particle systems, TrailRenderer and Material that result. The
 * engine tests share Engine(), which dresses the fixture aircraft with clips and particles, starts
 * it and returns the pieces. The host has to exist before any scene object is made, and the
 * effects have to be assigned before StartCustom. VolumeManager and AircraftFX.LoadClip are
 * static, so values set there are shared beyond a single test's aircraft.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Data;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>The effects drive the engine's audio sources, particle systems and trail renderers, at the effects volume.</summary>
[Collection("Engine")]
public class EffectForwardingTests
{
    /// <summary>
    /// The array holds 1000 zeros per second, so 0.5 s gives 500 silent samples. Only the name and
    /// the length matter: the name shows which sound was chosen, the length when a sound played
    /// once must have ended.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(1000 * seconds)]);

    /// <summary>
    /// Builds with start: false so that the type, clips and particle systems are in place when
    /// StartCustom runs; a clip still missing then would be filled from the built-in ones. Two
    /// steps run before the pieces are handed back.
    /// </summary>
    static (HeadlessHost host, Aircraft a, EngineFX fx, EffectParticles exhaust, EffectParticles smoke) Engine(EngineType type = EngineType.PROPELLER)
    {
        var host = new HeadlessHost();
        Data.PlayerDataScope.FirstFlightFlown();
        var a = FlightFixture.Build(start: false);
        a.Fx().engineType = type;
        var fx = a.Fx().engineFx[0];
        fx.startupClip = Clip("start", 1f);
        fx.idleClip = Clip("idle", 1f);
        fx.shutdownClip = Clip("stop", 1f);
        var exhaust = FlightFixture.Child(fx.SceneObject, "Exhaust", Vector3.Zero).AddComponent<EffectParticles>();
        var smoke = FlightFixture.Child(fx.SceneObject, "Smoke", Vector3.Zero).AddComponent<EffectParticles>();
        fx.idlePS = exhaust;
        fx.brokenPS = smoke;
        a.StartCustom();
        host.Step(2);
        return (host, a, fx, exhaust, smoke);
    }

    static AudioSource Source(EngineFX fx) => fx.GetComponent<AudioSource>()!;

    [Fact]
    public void A_running_engine_loops_its_idle_sound_at_the_effects_volume_and_its_pitch_creeps_towards_one_plus_throttle()
    {
        using var data = new PlayerDataScope();
        var (host, a, fx, exhaust, _) = Engine();
        VolumeManager.GeneralVolume = 0.8f;
        VolumeManager.EffectsVolume = 0.5f;
        a.inputs.Throttle = 0.6f;
        // The engine counts as working from the outset here, so the three seconds below measure a
        // running engine and not its start-up.
        Assert.Equal(EngineFX.EngineState.WORKING, fx.engineState);
        // Of the 3 s about 2.5 s count for the pitch, which brings it to 1 + 2.5 * 0.05 = 1.125,
        // still well short of the target of 1.6 at throttle 0.6.
        host.RunFor(3f);

        var s = Source(fx);
        Assert.True(s.IsPlaying && s.Loop);
        Assert.Equal("idle", s.Clip!.Name);
        // General and effects volume multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, s.Volume, 4);
        // 0.05 per second from 1, once the engine update runs after its first half second.
        Assert.InRange(s.Pitch, 1.1f, 1.135f);
        Assert.True(exhaust.System.IsPlaying);

        // The fade is a further factor. At 0 it silences a source that is already playing on the
        // very next step, with the other two volumes unchanged.
        VolumeManager.FadeVolume = 0f;
        host.Step();
        Assert.Equal(0f, s.Volume);
    }

    [Fact]
    public void In_air_start_runs_at_pitch_two_and_a_shut_down_plays_the_stop_sound_at_pitch_one()
    {
        var (host, a, fx, _, _) = Engine();
        // Gets past the engine's first half second, before which its update does not run.
        host.RunFor(0.6f);
        // -1 is no engine index, and the fixture's only engine responds to it. The pitch is read
        // without a step in between, so the call itself must set it.
        a.Fx().InstWorkingEngineLoop(-1);
        Assert.Equal(2f, Source(fx).Pitch);
        Assert.Equal("idle", Source(fx).Clip!.Name);

        fx.ShutdownEngine();
        host.Step();
        var s = Source(fx);
        Assert.Equal("stop", s.Clip!.Name);
        Assert.False(s.Loop);
        Assert.Equal(1f, s.Pitch, 4);
        // Outlasts the 1 s stop clip. A looping source would still be playing here.
        host.RunFor(1.2f);
        Assert.False(s.IsPlaying, "the stop sound plays once");
    }

    [Fact]
    public void A_broken_engine_falls_silent_and_smokes_in_a_wide_slow_plume_at_rest_and_a_short_dense_trail_in_flight()
    {
        var (host, a, fx, exhaust, smoke) = Engine();
        a.Fx().BrokenEngine(-1);
        host.RunFor(1f);
        Assert.False(Source(fx).IsPlaying);
        Assert.False(exhaust.System.IsEmitting);
        var ps = smoke.System;
        Assert.True(ps.IsEmitting);
        // At rest each particle lives up to 5 s at 10 per second, about 50 alive at once, spread
        // over the cone angle set on the component. In flight it is 0.5 s at 150 per second, about
        // 75 alive, with no cone.
        Assert.Equal(5f, ps.StartLifetime.Max);
        Assert.Equal(10f, ps.RateOverTime);
        Assert.Equal(smoke.coneAngle, ps.ShapeAngle);

        // A kinematic body is not moved by forces, so drag cannot slow it from 50 m/s while the
        // smoke adapts.
        a.Body().IsKinematic = true;
        a.Body().Velocity = new Vector3(0, 0, 50);
        host.RunFor(0.2f);
        Assert.Equal(0.5f, ps.StartLifetime.Max);
        Assert.Equal(150f, ps.RateOverTime);
        Assert.Equal(0f, ps.ShapeAngle);
    }

    [Fact]
    public void Jet_exhaust_lives_as_long_as_the_throttle_says()
    {
        var (host, a, _, exhaust, _) = Engine(EngineType.TURBINE);
        a.inputs.Throttle = 0.7f;
        host.RunFor(1f);
        // For a turbine the throttle value is itself the lifetime in seconds, so 0.7 gives 0.7.
        Assert.Equal(0.7f, exhaust.System.StartLifetime.Max, 4);
    }

    [Fact]
    public void Engines_without_sounds_get_the_built_in_ones_of_their_kind()
    {
        // The loader is static, so the old one is kept and put back in the finally block;
        // otherwise a failed assertion would leave the fake loader to later tests.
        var previous = AircraftFX.LoadClip;
        AircraftFX.LoadClip = name => Clip(name, 1f);
        try
        {
            // Made only for its side effect of setting up the engine that the scene objects below
            // live in.
            new HeadlessHost();
            var a = FlightFixture.Build(start: false);
            a.Fx().engineType = EngineType.TURBINE;
            // No clip was assigned, so starting has to ask the loader for each one. The fake
            // loader names the clip after the request, which makes the requested names visible
            // below.
            a.StartCustom();
            var fx = a.Fx().engineFx[0];
            Assert.Equal(new[] { "turbine_start", "turbine_idle", "turbine_stop" }, new[] { fx.startupClip!.Name, fx.idleClip!.Name, fx.shutdownClip!.Name });
            Assert.Equal("wind01", a.Fx().windSound!.Name);
        }
        finally { AircraftFX.LoadClip = previous; }
    }

    [Fact]
    public void An_explosion_sounds_once_flares_with_its_parts_and_burns_out()
    {
        using var data = new PlayerDataScope();
        var host = new HeadlessHost();
        // Only the effects volume is set, so the 0.5 expected below relies on the other volume
        // factors being 1.
        VolumeManager.EffectsVolume = 0.5f;
        var a = FlightFixture.Build(start: false);
        var o = FlightFixture.Child(a.SceneObject, "Explosion", Vector3.Zero);
        var blast = o.AddComponent<EffectParticles>();
        blast.startLifetime = 1f;
        // The fire sits on a child object and is never handed to the explosion, which has to find
        // it below its own object to flare it.
        var fire = FlightFixture.Child(o, "Fire", Vector3.Zero).AddComponent<EffectParticles>();
        o.AddComponent<EffectAudio>();
        var boom = o.AddComponent<ExplosionFX>();
        boom.crashGround = Clip("crash_ground", 0.5f);
        boom.crashWater = Clip("crash_water", 0.5f);
        a.Fx().explosionFx = boom;
        a.StartCustom();
        host.Step();

        // False selects the ground crash sound; the water clip is assigned as well so that a wrong
        // choice would show.
        a.Fx().ExplodeAircraft(false);
        // One second outlasts the 0.5 s crash clip while particles are still alive, so both the
        // silence and the flare can be checked at the same moment.
        host.RunFor(1f);
        var s = o.GetComponent<AudioSource>()!;
        Assert.Equal("crash_ground", s.Clip!.Name);
        Assert.Equal(0.5f, s.Volume, 4);
        Assert.True(blast.System.ParticleCount > 0 && fire.System.ParticleCount > 0, "the blast and its fire flare together");
        Assert.False(s.IsPlaying, "the crash sounds once");

        // The flare time plus 2 s leaves room for the last particles to die, the blast's own
        // living 1 s.
        host.RunFor(boom.flareSeconds + 2f);
        Assert.False(blast.System.IsPlaying || fire.System.IsPlaying, "burnt out");
    }

    [Fact]
    public void Wing_trails_draw_from_500_kmh_on_their_trail_renderer()
    {
        var host = new HeadlessHost();
        Data.PlayerDataScope.FirstFlightFlown();
        var a = FlightFixture.Build(start: false);
        var trail = FlightFixture.Child(a.SceneObject, "Trail_L", new Vector3(-5, 0, 0)).AddComponent<WingTrailFX>();
        a.Fx().wingTrail = new[] { trail };
        a.StartCustom();
        a.Body().IsKinematic = true;
        // 600 km/h is 166.7 m/s, above the 500 km/h threshold (138.9 m/s); the 300 km/h set later
        // is 83.3 m/s, below it. The kinematic body holds either speed.
        a.Body().Velocity = new Vector3(0, 0, 600f / 3.6f);
        host.RunFor(4.2f);
        // The test adds no TrailRenderer, so starting or running the effect has to provide it.
        var r = trail.GetComponent<TrailRenderer>();
        Assert.NotNull(r);
        Assert.True(r!.Emitting);

        a.Body().Velocity = new Vector3(0, 0, 300f / 3.6f);
        host.RunFor(4.2f);
        Assert.False(r.Emitting);
    }

    [Fact]
    public void A_light_sprite_sizes_its_own_material_and_leaves_the_shared_one()
    {
        new HeadlessHost();
        var o = new SceneObject("Light_L");
        o.Transform.LocalScale = new Vector3(0.35f);
        var shared = new Material("light", ShaderRegistry.AdditiveName);
        var r = o.AddComponent<Billboard>();
        r.SharedMaterial = shared;
        o.AddComponent<LightFX>().StartCustom();
        // The uniform scale of 0.35 becomes the size. The renderer must by now hold a material of
        // its own, because the one it was given still lacks the property; writing to that one
        // would resize every light using it.
        Assert.Equal(0.35f, r.SharedMaterial!.GetFloat("_Size"), 4);
        Assert.False(shared.HasProperty("_Size"));
    }
}
