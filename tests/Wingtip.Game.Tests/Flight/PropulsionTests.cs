/*
 * Tests PropulsionDevice by stepping it by hand, and once inside a built aircraft. Engine gives a
 * device for the spool tests that starts at rest; Steady gives a propeller or a jet already
 * turning at the speed its throttle commands, so thrust can be read without waiting for the spool.
 * ApplyPropulsion moves rps towards the command and returns the value Thrust takes as its first
 * argument, while GetPropulsionForce steps the spool and returns the force in one call. Since
 * stepping changes rps, runs that are compared start from fresh devices.
 */
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public class PropulsionTests
{
    const float Dt = 1f / 60f;

    static PropulsionDevice Engine(float rps = 0f)
    {
        var d = new PropulsionDevice();
        d.Init(2700, 302, 100, 0.15f, Curve.Linear(0, 0.1f, 1, 0.9f), false, Curve.Linear(0, 0.2f, 1, 1f));
        d.rps = rps;
        return d;
    }

    [Fact]
    public void Spool_settles_at_the_command_with_the_damping_time_constant()
    {
        // 2700 turns a minute are 45 a second. With a damping of 0.15 the time constant is 1 /
        // 0.15 = 6.7 s, so 40 s are six of them: about 0.11 is still missing, which rounding to
        // whole numbers hides.
        var d = Engine();
        for (int i = 0; i < 60 * 40; i++) d.ApplyPropulsion(0, 1f, Dt);
        Assert.Equal(45f, d.rps, 0);
        var half = Engine();
        // Runs for one time constant, about 400 steps. Half throttle commands 22.5, of which 63 %
        // is reached by then, about 14.2.
        for (int i = 0; i < (int)(60 / 0.15f); i++) half.ApplyPropulsion(0, 0.5f, Dt);
        Assert.Equal(22.5f * (1 - MathF.Exp(-1)), half.rps, 0);
    }

    // A propeller like the trainer's and a jet like the airliner's engine, spooled to a steady throttle.
    static PropulsionDevice Steady(bool jet, float throttle)
    {
        var d = new PropulsionDevice();
        d.Init(2700, jet ? 7000f : 103f, jet ? 720f : 190f, 0.6f, null, false, Curve.Linear(0, jet ? 0.05f : 0f, 1, 1));
        d.staticThrust = jet ? 82000f : 2400f;
        d.dragArea = jet ? 0f : 0.36f;
        // Starts at the commanded speed, for example 0.6 * 45 = 27, so the first step brings no
        // spool change into the thrust.
        d.rps = throttle * 45f;
        return d;
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0.6f, 40f)]
    [InlineData(true, 1f, 150f)]
    [InlineData(true, 0f, 120f)]
    public void Thrust_does_not_depend_on_the_step(bool jet, float throttle, float airspeed)
    {
        // A second device is built for the finer step because the first call may already have
        // moved rps. The forces must agree once rounded to whole newtons.
        float coarse = Steady(jet, throttle).GetPropulsionForce(airspeed, throttle, Dt, 1.225f);
        float fine = Steady(jet, throttle).GetPropulsionForce(airspeed, throttle, Dt / 2f, 1.225f);
        Assert.Equal(coarse, fine, 0);
    }

    [Fact]
    public void A_propeller_gives_its_static_thrust_at_rest_and_never_more_than_its_power_allows()
    {
        var d = Steady(false, 1f);
        Assert.Equal(2400f, d.Thrust(1f, 0f, 1.225f), 0);
        float previous = float.MaxValue;
        foreach (var v in new[] { 10f, 30f, 50f, 70f })
        {
            float t = d.Thrust(1f, v, 1.225f);
            Assert.True(t < previous, $"thrust {t:0} N at {v} m/s should fall with airspeed");
            // Thrust times airspeed is the power delivered, so 103 kW allows at most 2060 N at 50
            // m/s.
            Assert.True(t * v <= 103000f, $"{t * v / 1000f:0} kW of thrust power at {v} m/s from 103 kW");
            previous = t;
        }
    }

    [Fact]
    public void A_jet_stays_nearly_flat_and_idles_with_a_little_thrust()
    {
        var full = Steady(true, 1f);
        Assert.InRange(full.Thrust(1f, 60f, 1.225f) / full.Thrust(1f, 0f, 1.225f), 0.85f, 1f);
        var idle = Steady(true, 0f);
        float t = idle.GetPropulsionForce(120f, 0f, Dt, 1.225f);
        // The jet's power curve starts at 0.05, so idle must give between 1640 N and 4100 N, even
        // at 120 m/s.
        Assert.InRange(t, 0.02f * 82000f, 0.05f * 82000f);
    }

    [Fact]
    public void A_broken_engine_at_full_throttle_gives_no_power_and_its_propeller_only_brakes()
    {
        var broken = Steady(false, 1f);
        broken.isBroken = true;
        float t = broken.GetPropulsionForce(30f, 1f, Dt, 1.225f);
        // Only drag is left: half the density times the speed squared (30 * 30 = 900) times the
        // drag area of 0.36, about -198.5 N.
        Assert.Equal(-0.5f * 1.225f * 900f * 0.36f, t, 1);
        Assert.True(broken.rps < 45f, "it spools down");
        var jet = Steady(true, 1f);
        jet.isBroken = true;
        // The jet is built with a drag area of 0, so a dead one must give exactly zero and no
        // braking.
        Assert.Equal(0f, jet.GetPropulsionForce(100f, 1f, Dt, 1.225f));
    }

    [Fact]
    public void Full_reverse_spools_the_engine_backwards_and_pushes_back()
    {
        var d = Steady(true, 0f);
        // Ten seconds are six time constants at a damping of 0.6, enough to take the spool from
        // rest to nearly full reverse.
        for (int i = 0; i < 60 * 10; i++) d.ApplyPropulsion(60f, -1f, Dt);
        Assert.True(d.rps < 0f);
        Assert.True(d.GetPropulsionForce(60f, -1f, Dt, 1.225f) < -0.3f * 82000f);
    }

    [Fact]
    public void No_thrust_at_and_beyond_the_engine_speed_limit()
    {
        var d = Steady(false, 1f);
        // The limit is the 190 given to Init. At 79 % of it, about 150 m/s, there must still be
        // some thrust, so the cut-off may not come too early.
        Assert.True(d.Thrust(1f, 0.79f * 190f, 1.225f) > 0f);
        Assert.Equal(0f, d.Thrust(1f, 190f, 1.225f));
        Assert.Equal(0f, d.Thrust(1f, 250f, 1.225f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(50f)]
    public void Thrust_follows_the_throttle_with_a_linear_power_curve(float airspeed)
    {
        float full = Steady(false, 1f).Thrust(1f, airspeed, 1.225f);
        foreach (var throttle in new[] { 0.25f, 0.5f, 0.75f })
        {
            var d = Steady(false, throttle);
            // The device already turns at the throttle's speed, so this step serves to fetch the
            // power for Thrust. A throttle of 0.25 must then give 0.15 to 0.35 of full thrust, at
            // rest as well as in flight.
            float p = d.ApplyPropulsion(airspeed, throttle, Dt);
            Assert.InRange(d.Thrust(p, airspeed, 1.225f) / full, throttle - 0.1f, throttle + 0.1f);
        }
    }

    [Fact]
    public void Propeller_root_splits_blur_and_fixed_blades_and_fades_them()
    {
        new HeadlessHost();
        var root = new SceneObject("Prop");
        var shared = new Material("blade", "Tarvolen/Propeller");
        var renderers = new Dictionary<string, MeshRenderer>();
        foreach (var n in new[] { "Prop_BLUR", "Prop_FIXED", "Hub" })
        {
            var c = new SceneObject(n);
            c.Transform.SetParent(root.Transform, false);
            (renderers[n] = c.AddComponent<MeshRenderer>()).SharedMaterial = shared;
        }
        // The root is set before Init, because right after Init the two material lists must
        // already be filled from its children, sorted by their names.
        var d = new PropulsionDevice { rootBone = root.Transform };
        d.Init(2700, 302, 100, 0.15f, Curve.Linear(0, 0.1f, 1, 0.9f), true, Curve.Constant(1));
        Assert.Single(d.blurMaterials);
        Assert.Single(d.fixedMaterials);
        // Each blade set fades on its renderer's own material; the shared one and the hub are left alone.
        Assert.Same(renderers["Prop_BLUR"].SharedMaterial, d.blurMaterials[0]);
        Assert.Same(renderers["Prop_FIXED"].SharedMaterial, d.fixedMaterials[0]);
        d.ApplyPropulsion(0, 0, Dt);
        // At rest the fixed blades show and the blur is almost gone.
        Assert.Equal(0.1f, d.blurMaterials[0].GetFloat("_AlphaFade"), 4);
        Assert.Equal(1.05f, d.fixedMaterials[0].GetFloat("_AlphaFade"), 4);
        Assert.False(shared.HasProperty("_AlphaFade"));
        Assert.Same(shared, renderers["Hub"].SharedMaterial);

        d.rps = 30f;
        // The step before this one ran at zero rps and left the root unturned, so the angle
        // checked next comes from this single step of about 30 degrees.
        d.ApplyPropulsion(0, 1, Dt);
        Assert.True(MathUtil.AngleBetween(root.Transform.LocalRotation, System.Numerics.Quaternion.Identity) > 25f, "the root spins by rps degrees a step");
    }

    [Fact]
    public void Engines_appended_at_start_up_have_no_propeller_visuals()
    {
        new HeadlessHost();
        var a = FlightFixture.Build();
        var d = a.propulsionDevices![0];
        Assert.Null(d.rootBone);
        Assert.Empty(d.blurMaterials);
        Assert.Empty(d.fixedMaterials);
        // Without a root bone or materials the step must still run and give thrust, so the visuals
        // have to stay optional.
        a.inputs.Throttle = 1;
        a.StepPhysics(new System.Numerics.Vector3(0, 0, 10), System.Numerics.Vector3.Zero, Dt);
        Assert.True(a.forwardThrust > 0f);
    }
}
