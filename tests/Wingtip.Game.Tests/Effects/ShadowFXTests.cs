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

    // A 10 x 2 x 8 m aircraft centred at a height over a ground box (its top through the origin, tilted about x), the sun straight above.
    static (HeadlessHost host, ShadowFX shadow) Scene(float height, float slopeDegrees = 0f)
    {
        var host = new HeadlessHost();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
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
        // Sized by the aircraft's largest side; the projector sees it all from straight above.
        Assert.Equal(10f, shadow.projectionTransform.LocalScale.X, 2);
        Assert.Equal(5f, shadow.projector.OrthographicSize, 2);
        Assert.True(Vector3.Dot(shadow.projectorTransform!.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Equal(1 << CasterLayer, shadow.projector.CullingMask);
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
}
