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
        var d = Engine();
        for (int i = 0; i < 60 * 40; i++) d.ApplyPropulsion(0, 1f, Dt);
        Assert.Equal(45f, d.rps, 0);
        var half = Engine();
        for (int i = 0; i < (int)(60 / 0.15f); i++) half.ApplyPropulsion(0, 0.5f, Dt);
        Assert.Equal(22.5f * (1 - MathF.Exp(-1)), half.rps, 0);
    }

    [Fact]
    public void Full_throttle_with_full_reverse_or_a_broken_engine_spools_down_with_negative_power()
    {
        var reverse = Engine(45f);
        var broken = Engine(45f);
        broken.isBroken = true;
        float vr = reverse.ApplyPropulsion(30f, 1f - 1f, Dt);
        float vb = broken.ApplyPropulsion(30f, 1f, Dt);
        Assert.Equal(45f - 45f * 0.15f * Dt, reverse.rps, 4);
        Assert.Equal(reverse.rps, broken.rps);
        float n = reverse.rps / 45f;
        float p = -(0.2f + 0.8f * n * 0.5f);
        Assert.Equal(vr, vb);
        Assert.True(vr < 30f, "the slipstream slows");
        Assert.Equal(30f + p * 302f * Dt * (1f - (30f + p * 302f * Dt) / 30f), vr, 3);
    }

    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(-95f, -1f)]
    [InlineData(0f, 1f)]
    public void Slipstream_never_exceeds_the_engine_speed_limit(float v0, float throttle)
    {
        var d = Engine(45f);
        d.maxPower = 1e6f;
        float v1 = d.ApplyPropulsion(v0, throttle, Dt);
        Assert.True(MathF.Abs(v1) <= 100f, $"slipstream {v1}");
        var same = Engine(45f);
        same.maxPower = 1e6f;
        Assert.Equal(1.225f * (v1 * MathF.Abs(v1) - v0 * MathF.Abs(v0)), same.GetPropulsionForce(v0, throttle, Dt, 1.225f), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(50f)]
    public void Thrust_follows_the_throttle_with_the_tunings_power_curve(float airspeed)
    {
        float full = SettledThrust(1f, airspeed);
        foreach (var throttle in new[] { 0.25f, 0.5f, 0.75f })
            Assert.InRange(SettledThrust(throttle, airspeed) / full, throttle - 0.1f, throttle + 0.1f);
    }

    static float SettledThrust(float throttle, float airspeed)
    {
        var d = new PropulsionDevice();
        d.Init(2700, 2420, 230, 0.6f, null, false, Wingtip.Game.Flight.Tuning.TuningCurves.ThrottleLinearThrust());
        d.rps = throttle * 45f;
        return d.GetPropulsionForce(airspeed, throttle, Dt, 1.225f);
    }

    [Fact]
    public void Zero_airspeed_gains_the_whole_step()
    {
        var d = Engine(45f);
        float v1 = d.ApplyPropulsion(0f, 1f, Dt);
        Assert.Equal(d.powerCurve!.Evaluate(d.rps / 45f) * 302f * Dt, v1, 4);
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
        var d = new PropulsionDevice { rootBone = root.Transform };
        d.Init(2700, 302, 100, 0.15f, Curve.Linear(0, 0.1f, 1, 0.9f), true, Curve.Constant(1));
        Assert.Single(d.blurMaterials);
        Assert.Single(d.fixedMaterials);
        // Each blade set fades on its renderer's own material; the shared one and the hub are left alone.
        Assert.Same(renderers["Prop_BLUR"].SharedMaterial, d.blurMaterials[0]);
        Assert.Same(renderers["Prop_FIXED"].SharedMaterial, d.fixedMaterials[0]);
        d.ApplyPropulsion(0, 0, Dt);
        Assert.Equal(0.1f, d.blurMaterials[0].GetFloat("_AlphaFade"), 4);
        Assert.Equal(1.05f, d.fixedMaterials[0].GetFloat("_AlphaFade"), 4);
        Assert.False(shared.HasProperty("_AlphaFade"));
        Assert.Same(shared, renderers["Hub"].SharedMaterial);

        d.rps = 30f;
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
        a.inputs.Throttle = 1;
        a.StepPhysics(new System.Numerics.Vector3(0, 0, 10), System.Numerics.Vector3.Zero, Dt);
        Assert.True(a.forwardThrust > 0f);
    }
}
