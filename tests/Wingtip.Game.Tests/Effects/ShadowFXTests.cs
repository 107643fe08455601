using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;
using Xunit;

namespace Wingtip.Game.Tests.Effects;

[Collection("Engine")]
public sealed class ShadowFXTests
{
    const int CasterLayer = 8;

    // A 10 x 2 x 8 m aircraft centred at a height over a ground box (its top through the origin, tilted about x), the sun straight above unless told.
    static (HeadlessHost host, ShadowFX shadow) Scene(float height, float slopeDegrees = 0f, Vector3? sunDirection = null, int? pixels = null)
    {
        var host = new HeadlessHost();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.LookRotation(sunDirection ?? -Vector3.UnitY, Vector3.UnitZ);
        RenderSettings.Sun = sun;
        var ground = new SceneObject("Ground") { Layer = PhysicsLayers.Terrain };
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slopeDegrees * MathF.PI / 180f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2000f, 2f, 2000f);
        box.Center = new Vector3(0f, -1f, 0f);
        var aircraft = new SceneObject("Aircraft") { Layer = CasterLayer };
        aircraft.Transform.Position = new Vector3(0f, height, 0f);
        aircraft.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(new Vector3(10f, 2f, 8f));
        aircraft.AddComponent<MeshRenderer>().SharedMaterial = new Material("body", ShaderRegistry.LitName);
        var shadow = ShadowFXView.Build(aircraft, CasterLayer, 1 << PhysicsLayers.Terrain);
        if (pixels is int p) shadow.SetResolution(p);
        host.Step(2);
        return (host, shadow);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(150f)]
    [InlineData(199f)]
    [InlineData(300f)]  // out of the ray's reach: no shadow
    public void The_shadow_lies_under_the_aircraft_and_fades_with_its_height(float height)
    {
        var (_, shadow) = Scene(height);
        Assert.True(shadow.initialized);
        var centre = shadow.Transform.Position;
        float d = centre.Y;
        float expected = d < shadow.shadowDistance ? shadow.shadowFade.Evaluate(d / shadow.shadowDistance) * 0.5f : 0f;
        Assert.Equal(expected, shadow.Alpha, 3);
        Assert.Equal(expected, shadow.projectionMaterial!.GetFloat("_Alpha"), 3);
        Assert.Equal(expected > 0f, shadow.projector!.Enabled);
        if (expected == 0f) return;
        Assert.Equal(0f, shadow.projectionTransform!.Position.X, 2);
        Assert.Equal(ShadowFX.Lift, shadow.projectionTransform.Position.Y, 2);
        // Sized by the aircraft as the sun sees it (10 m by 8 m from straight above); with the sun overhead the picture lands unstretched.
        Assert.Equal(10f, shadow.projectionTransform.LocalScale.X, 2);
        Assert.Equal(10f, shadow.projectionTransform.LocalScale.Z, 2);
        Assert.Equal(5f, shadow.projector.OrthographicSize, 2);
        Assert.True(Vector3.Dot(shadow.projectorTransform!.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Equal(1 << CasterLayer, shadow.projector.CullingMask);
        Assert.True(shadow.projector.CoverageOnly);
    }

    [Theory]
    [InlineData(1f, 1f, true, 1f)]
    [InlineData(0.4f, 1f, true, 0.4f)]    // a low sun
    [InlineData(1.3f, 0.25f, true, 0.25f)] // behind a cloud layer; a bright sun darkens no further
    [InlineData(1f, 1f, false, 0f)]       // set: no shadow, and the projector rests
    public void A_weak_or_clouded_sun_casts_a_fainter_shadow(float intensity, float strength, bool sunUp, float share)
    {
        var (host, shadow) = Scene(10f);
        var sun = RenderSettings.Sun!;
        sun.Intensity = intensity;
        sun.ShadowStrength = strength;
        sun.Enabled = sunUp;
        host.Step(1);
        Assert.Equal(shadow.shadowFade.Evaluate(shadow.Transform.Position.Y / shadow.shadowDistance) * 0.5f * share, shadow.Alpha, 3);
        Assert.Equal(share > 0f, shadow.projector!.Enabled);
    }

    [Theory]
    [InlineData(null, ShadowFX.TextureSize)]
    [InlineData(128, 128)]  // chosen by the quality before the shadow starts
    public void The_projector_draws_into_the_texture_the_quad_shows(int? pixels, int expected)
    {
        var (_, shadow) = Scene(10f, pixels: pixels);
        var texture = Assert.IsType<RenderTexture>(shadow.projector!.TargetTexture);
        Assert.Same(texture, shadow.projectionMaterial!.GetTexture(Material.MainTex));
        Assert.Equal(expected, texture.Width);
        shadow.SetResolution(64);
        Assert.Equal(64, shadow.projector.TargetTexture!.Width);
        Assert.Same(shadow.projector.TargetTexture, shadow.projectionMaterial.GetTexture(Material.MainTex));
    }

    [Fact]
    public void On_a_slope_the_shadow_lies_in_the_slope()
    {
        var (_, shadow) = Scene(40f, slopeDegrees: 20f);
        var normal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f));
        Assert.True(shadow.Alpha > 0f);
        Assert.True(Vector3.Dot(shadow.projectionTransform!.Up, normal) > 0.999f, $"quad up {shadow.projectionTransform.Up}, slope normal {normal}");
        // The quad's forward follows the aircraft's forward, laid into the slope.
        Assert.True(Vector3.Dot(shadow.projectionTransform.Forward, Vector3.Normalize(MathUtil.ProjectOnPlane(Vector3.UnitZ, normal))) > 0.999f);
    }

    // Sun from 45 degrees over the ground, from the north-west, and from 10 degrees (stretch held at its limit).
    public static TheoryData<Vector3, float> LowSuns => new()
    {
        { new Vector3(0f, -1f, 1f), MathF.Sqrt(2f) },
        { new Vector3(1f, -1f, -1f), MathF.Sqrt(3f) },
        { new Vector3(0f, -MathF.Sin(10f * MathF.PI / 180f), MathF.Cos(10f * MathF.PI / 180f)), ShadowFX.MaxStretch },
    };

    [Theory]
    [MemberData(nameof(LowSuns))]
    public void A_low_sun_lays_the_silhouette_it_sees_down_the_sun_and_stretches_it(Vector3 sunDirection, float stretch)
    {
        var sun = Vector3.Normalize(sunDirection);
        var (_, shadow) = Scene(20f, sunDirection: sun);
        Assert.True(shadow.Alpha > 0f);
        // The projector looks along the sunlight at the aircraft, and the quad lies flat where the ray meets the ground.
        Assert.True(Vector3.Dot(shadow.projectorTransform!.Forward, sun) > 0.999f);
        var toAircraft = shadow.Transform.Position - shadow.projectorTransform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(toAircraft), sun) > 0.999f);
        var quad = shadow.projectionTransform!;
        var flatSun = Vector3.Normalize(new Vector3(sun.X, 0f, sun.Z));
        float along = 20f / -sun.Y;
        Assert.Equal(shadow.Transform.Position.X + sun.X * along, quad.Position.X, 1);
        Assert.Equal(shadow.Transform.Position.Z + sun.Z * along, quad.Position.Z, 1);
        Assert.True(Vector3.Dot(quad.Up, Vector3.UnitY) > 0.999f);
        // Longer along the sun's way by the slant, as wide across it as the picture.
        Assert.True(MathF.Abs(Vector3.Dot(quad.Forward, flatSun)) > 0.999f, $"quad forward {quad.Forward}, sun {flatSun}");
        Assert.Equal(shadow.projector!.OrthographicSize * 2f, quad.LocalScale.X, 2);
        Assert.Equal(shadow.projector.OrthographicSize * 2f * stretch, quad.LocalScale.Z, 2);
        // The picture holds the aircraft as the sun sees it, and no more: the larger half width fills it.
        var half = new Vector3(5f, 1f, 4f);
        float across = ShadowFX.HalfExtent(half, Quaternion.Identity, shadow.projectorTransform.Right);
        float upward = ShadowFX.HalfExtent(half, Quaternion.Identity, shadow.projectorTransform.Up);
        Assert.Equal(MathF.Max(across, upward), shadow.projector.OrthographicSize, 2);
        // The picture's sides match the quad's: the projector's right is the quad's right.
        Assert.True(Vector3.Dot(shadow.projectorTransform.Right, quad.Right) > 0.999f);
    }
}
