/*
 * Checks what follows a collision, and the engine, wind and tyre effects around it. The crash
 * tests use Build, which wires a handler, skins, particle pools, an explosion and a sea before
 * starting the aircraft, and then hand contacts to an AircraftCollider with a chosen closing
 * speed. The outcome is read from the destroyed flag, the body material, the particles and the
 * sound clip. The effect tests use the smaller Engine helper, where the length of the start-up
 * clip sets how long the engine takes to run.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public class CrashAndEffectsTests
{
    /// <summary>
    /// The dust and splash arrays are the ones the aircraft's effects hold, so a test sees which
    /// pool entry was used.
    /// </summary>
    sealed record Crash(HeadlessHost host, Aircraft a, AircraftCollider collider, AircraftCollisionHandler handler, EffectParticles[] dust, EffectParticles[] splash, ExplosionFX boom);

    static Crash Build(bool overWater = false)
    {
        var host = new HeadlessHost();
        Data.PlayerDataScope.FirstFlightFlown();
        var a = FlightFixture.Build(start: false);
        // The handler, skins, effects and collider are all attached before StartCustom further
        // down.
        var handler = a.SceneObject.AddComponent<AircraftCollisionHandler>();
        a.CollisionHandler = handler;
        a.Skins = a.SceneObject.AddComponent<AircraftSkins>();
        AircraftSkins.Assets = new Wingtip.Game.Tests.AircraftModels.FakeSkinAssets();
        a.Skins.airplaneBody = FlightFixture.Child(a.SceneObject, "Body", Vector3.Zero).AddComponent<MeshRenderer>();
        a.Skins.airplaneBody.SharedMaterial = new Material("paint", "Tarvolen/AirplaneShaderHigh");
        var boomObject = FlightFixture.Child(a.SceneObject, "Explosion", Vector3.Zero);
        boomObject.AddComponent<EffectParticles>();
        var audio = boomObject.AddComponent<EffectAudio>();
        var boom = boomObject.AddComponent<ExplosionFX>();
        boom.crashGround = new AudioClip("crash_ground", 8000, 1, new float[8000]);
        boom.crashWater = new AudioClip("crash_water", 8000, 1, new float[8000]);
        a.Fx().explosionFx = boom;
        // Two effects per pool are enough to tell the first idle one from the next, and to run the
        // pool dry with a third call.
        EffectParticles[] Pool(string n) => Enumerable.Range(0, 2).Select(i => FlightFixture.Child(a.SceneObject, n + i, Vector3.Zero).AddComponent<EffectParticles>()).ToArray();
        a.Fx().groundParticles = Pool("Dust");
        a.Fx().waterParticle = Pool("Splash");
        var wing = FlightFixture.Child(a.SceneObject, "WingCollider", new Vector3(4, 0, 0));
        var collider = wing.AddComponent<AircraftCollider>();
        a.StartCustom();
        var water = new SceneObject("Sea");
        // The sea exists in both cases and is only moved: 5 below the aircraft, or 10000 to the
        // side, beyond the reach of a mesh that extends 500 each way.
        water.Transform.Position = new Vector3(overWater ? 0 : 10000, -5, 0);
        var mesh = new Mesh("sea") { Vertices = new[] { new Vector3(-500, 0, -500), new Vector3(-500, 0, 500), new Vector3(500, 0, 500), new Vector3(500, 0, -500) }, Indices = new[] { 0, 1, 2, 0, 2, 3 } };
        water.AddComponent<CheckWaterCollision>().myMesh = mesh;
        host.Step();
        return new Crash(host, a, collider, handler, a.Fx().groundParticles, a.Fx().waterParticle, boom);
    }

    /// <summary>
    /// The same closing speed means different things by attitude: 8 does nothing upright, while 1.5
    /// already crashes an aircraft lying upside down. Upright and nearly at rest, even 20 is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 8f, false, false)]   // upright touchdown at 8 m/s: nothing
    [InlineData(false, 30f, 0.5f, false, true)]  // wing scrape: dust, no crash
    [InlineData(false, 30f, 10.5f, true, false)] // hard impact crashes
    [InlineData(true, 0.2f, 1.5f, true, false)]  // upside down at rest, above 1: crash
    [InlineData(true, 0.2f, 0.8f, false, true)]  // upside down at rest, small: dust
    [InlineData(false, 0.5f, 20f, false, false)] // upright and still: ignored
    public void Crash_decision_by_closing_speed_and_tilt(bool upsideDown, float speed, float impact, bool crashes, bool dust)
    {
        var c = Build();
        if (upsideDown) c.a.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 180);
        // The tilt gets a frame to take effect. The velocity is set after it, directly before the
        // contact, so no frame can change it in between.
        c.host.Step();
        c.a.Velocity = new Vector3(0, 0, speed);
        c.collider.CollisionHandle(null, impact, new Vector3(1, 0, 0));
        Assert.Equal(crashes, c.a.aircraftDestroyed);
        Assert.Equal(dust, c.dust[0].IsPlaying);
        Assert.Equal(crashes, c.a.Skins!.airplaneBody!.SharedMaterial!.Name == "CorrodedMaterial");
        // The contact was at (1, 0, 0) and the dust appears at (1, 0.5, 1), an offset of 0.5 up
        // and 1 along Z.
        if (dust) Assert.True(Vector3.Distance(new Vector3(1, 0.5f, 1), c.dust[0].Transform.Position) < 1e-4f, "dust at the contact plus the offset");
    }

    [Fact]
    public void Crash_over_water_plays_the_water_sound_breaks_engines_and_the_restore_undoes_it()
    {
        var c = Build(overWater: true);
        c.a.Velocity = new Vector3(0, 0, 40);
        // A slow scrape comes first, while the aircraft is whole, and takes the first splash. The
        // 25 m/s impact then destroys it.
        c.collider.CollisionHandle(null, 0.4f, Vector3.Zero);
        Assert.True(c.splash[0].IsPlaying && !c.dust[0].IsPlaying, "a scrape over water splashes");
        c.collider.CollisionHandle(null, 25f, Vector3.Zero);
        Assert.True(c.a.aircraftDestroyed);
        Assert.Equal("crash_water", c.boom.mainAS!.clip!.Name);
        Assert.True(c.a.propulsionDevices!.All(d => d.isBroken));
        Assert.Equal(EngineFX.EngineState.BROKEN, c.a.Fx().engineFx[0].engineState);
        c.collider.CollisionHandle(null, 0.2f, Vector3.Zero);
        // The first splash may still be playing, so a further contact would show in the second
        // one; that is why entry 1 is checked.
        Assert.False(c.splash[1].IsPlaying, "contacts of a wreck are ignored");

        // Restoring has to undo each part of the crash: the flag, the paint, the broken devices
        // and the engine effect, which goes back to WORKING because it was running before.
        c.handler.RestoreAirplane();
        Assert.False(c.a.aircraftDestroyed || c.a.Skins!.airplaneBody!.SharedMaterial!.Name == "CorrodedMaterial");
        Assert.Equal(EngineFX.EngineState.WORKING, c.a.Fx().engineFx[0].engineState);
        Assert.True(c.a.propulsionDevices!.All(d => !d.isBroken));
    }

    [Fact]
    public void Ground_crash_plays_the_ground_sound()
    {
        var c = Build();
        c.a.Velocity = new Vector3(0, 0, 40);
        c.collider.CollisionHandle(null, 25f, Vector3.Zero);
        Assert.Equal("crash_ground", c.boom.mainAS!.clip!.Name);
    }

    [Fact]
    public void Particle_pool_uses_the_first_idle_effect_and_shows_nothing_when_all_play()
    {
        var c = Build();
        // Direct calls place the effect exactly at the given point, without the offset seen for
        // collider contacts. The first two calls take entries 0 and 1; the third finds both
        // playing and must move neither.
        c.handler.ShowGroundParticles(new Vector3(1, 2, 3));
        c.handler.ShowGroundParticles(new Vector3(4, 5, 6));
        Assert.Equal(new Vector3(4, 5, 6), c.dust[1].Transform.Position);
        c.handler.ShowGroundParticles(new Vector3(7, 8, 9));
        Assert.Equal(new Vector3(1, 2, 3), c.dust[0].Transform.Position);
        Assert.Equal(new Vector3(4, 5, 6), c.dust[1].Transform.Position);
    }

    /// <summary>
    /// Starts an aircraft whose engine sounds have known lengths. At 1000 samples per second and
    /// one channel, 4 seconds are 4000 samples. The clips are set before StartCustom, since that
    /// begins the start-up.
    /// </summary>
    static (HeadlessHost host, Aircraft a, EngineFX fx) Engine(float startupSeconds)
    {
        var host = new HeadlessHost();
        Data.PlayerDataScope.FirstFlightFlown();
        var a = FlightFixture.Build(start: false);
        var fx = a.Fx().engineFx[0];
        fx.startupClip = new AudioClip("start", 1000, 1, new float[(int)(1000 * startupSeconds)]);
        fx.idleClip = new AudioClip("idle", 1000, 1, new float[1000]);
        fx.shutdownClip = new AudioClip("stop", 1000, 1, new float[1000]);
        a.StartCustom();
        return (host, a, fx);
    }

    [Fact]
    public void Stop_during_start_up_cuts_thrust_but_the_engine_still_reaches_running()
    {
        var (host, a, fx) = Engine(4f);
        Assert.Equal(EngineFX.EngineState.STARTING, fx.engineState);
        // Stopping with -1 reaches engine 0 here. It marks the device as broken, which cuts the
        // thrust, but neither the clip nor the running start-up wait is touched.
        a.Fx().StopEngine(-1);
        Assert.True(a.propulsionDevices![0].isBroken);
        Assert.Equal("start", fx.mainAS!.clip!.Name);
        // Shorter than the 4 s clip: the engine counts as running before the start-up sound would
        // have ended.
        host.RunFor(2.6f);
        Assert.Equal(EngineFX.EngineState.WORKING, fx.engineState);
        Assert.Equal("idle", fx.mainAS.clip!.Name);
    }

    [Fact]
    public void Short_start_up_clip_runs_on_the_next_frame_and_a_restart_keeps_only_the_last_wait()
    {
        var (host, a, fx) = Engine(1f);
        host.Step();
        Assert.Equal(EngineFX.EngineState.WORKING, fx.engineState);
        var (host2, a2, fx2) = Engine(4f);
        host2.RunFor(1f);
        // Set by hand to skip the rest of the start-up, so the shutdown begins from a running
        // engine.
        fx2.engineState = EngineFX.EngineState.WORKING;
        fx2.ShutdownEngine();
        fx2.StartupEngine();
        // The first wait, begun 1 s before the restart, would be over by now, as a 4 s clip needs
        // at most 2.6 s. Still STARTING at this point proves that it was dropped; the new wait
        // ends between 2 and 2.6 s after the restart.
        host2.RunFor(2f);
        Assert.Equal(EngineFX.EngineState.STARTING, fx2.engineState);
        host2.RunFor(0.6f);
        Assert.Equal(EngineFX.EngineState.WORKING, fx2.engineState);
    }

    [Fact]
    public void Breaking_an_engine_that_was_off_and_repairing_it_leaves_it_off()
    {
        var (host, a, fx) = Engine(1f);
        host.Step();
        // Repair returns the engine to the state it had before it broke, so it is shut down first
        // to make that state DEFAULT and not WORKING.
        fx.ShutdownEngine();
        Assert.Equal(EngineFX.EngineState.DEFAULT, fx.engineState);
        a.Fx().BrokenEngine(0);
        Assert.Equal(EngineFX.EngineState.BROKEN, fx.engineState);
        a.Fx().UnbrokenEngine(0);
        Assert.Equal(EngineFX.EngineState.DEFAULT, fx.engineState);
        a.Fx().BrokenEngine(0);
        // A direct state change also leads out of BROKEN, and the following frame must not put it
        // back.
        fx.ChangeEngineState(EngineFX.EngineState.WORKING);
        host.Step();
        Assert.Equal(EngineFX.EngineState.WORKING, fx.engineState);
    }

    /// <summary>
    /// Speeds are in m/s, so the rows are 100, 150 and 250 km/h. At exactly 100 the wind is still
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(100f / 3.6f, 0f, false)]
    [InlineData(150f / 3.6f, 0.5f, true)]
    [InlineData(250f / 3.6f, 1f, true)]
    public void Wind_is_off_up_to_100_kmh_and_tends_to_half_then_full_volume(float speed, float target, bool plays)
    {
        var (host, a, _) = Engine(1f);
        a.Fx().audioSource = a.SceneObject.AddComponent<EffectAudio>();
        a.Fx().windSound = new AudioClip("wind01", 1000, 1, new float[100]);
        a.stats.wheelsGrounded = 0;
        // A kinematic body is not slowed by forces, so the speed holds through all the steps.
        a.Body().IsKinematic = true;
        a.Body().Velocity = new Vector3(0, 0, speed);
        // The volume moves towards its target over many frames, so it is read only after 600 of
        // them.
        host.Step(600);
        Assert.Equal(plays, a.Fx().audioSource!.IsPlaying);
        Assert.Equal(target, a.Fx().volumeBySpeed, 2);
    }

    [Fact]
    public void Tyre_puff_needs_more_than_two_seconds_in_the_air_before_the_next_one()
    {
        var (host, a, _) = Engine(1f);
        var wheelFx = a.Fx().wheelFx!;
        // No surfaces, no torques: the aircraft stays level between touches.
        a.wings = Array.Empty<AircraftWings>();
        // One wheel, so the puffs of the other wheels do not take the only particle effect.
        a.wheels = new[] { a.wheels[0] };
        var puff = FlightFixture.Child(a.SceneObject, "Puff", Vector3.Zero).AddComponent<EffectParticles>();
        wheelFx.myParticle = new[] { puff };
        // Touch sets the speed and runs one frame on the ground. Fly runs the given time without
        // contact and then stops the puff, so that IsPlaying after the next touch can only mean a
        // new one.
        void Touch(float speed) { a.SetGrounded(true); a.Body().Velocity = new Vector3(0, 0, speed); host.Step(); }
        void Fly(float seconds) { a.SetGrounded(false); host.RunFor(seconds); puff.Stop(); }

        Touch(9f);
        Assert.False(puff.IsPlaying);
        Fly(3f);
        Touch(30f);
        Assert.True(puff.IsPlaying);
        // 1.5 s in the air is too short for another puff at the same 30 m/s; the 3 s flight after
        // it is long enough again.
        Fly(1.5f);
        Touch(30f);
        Assert.False(puff.IsPlaying);
        Fly(3f);
        Touch(30f);
        Assert.True(puff.IsPlaying);
    }
}
