/*
 * Checks three pieces of rendering data without drawing: the points a trail lays down and ages,
 * the sky's directions and factors at a given hour, and the winding of the built-in meshes. The
 * trail test moves an object and steps a HeadlessHost, because points come and go as frames pass.
 * The sky test sets Timeline and calls Recompute by hand before reading the results, so it steps
 * no frame. The mesh test works on plain vertex data and creates no host.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xunit collection do not run side by side. That matters here because scene objects
/// are created without being handed a host.
/// </summary>
[Collection("Engine")]
public class TrailAndSkyTests
{
    [Fact]
    public void Trail_drops_points_as_it_moves_and_lets_them_fade_after_its_time()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("plane");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 1f;
        // The position is set before the step, so the last step sees z = 29 * 0.5 = 14.5, the
        // value expected of point 0 below.
        for (int i = 0; i < 30; i++) { o.Transform.Position = new Vector3(0, 0, i * 0.5f); host.Step(); }
        // 15 m travelled at 1 m spacing; the head follows the object.
        Assert.InRange(trail.PointCount, 14, 17);
        Assert.Equal(14.5f, trail.GetPoint(0, out float headAge).Z, 3);
        Assert.Equal(0f, headAge, 3);
        trail.GetPoint(trail.PointCount - 1, out float tailAge);
        Assert.True(tailAge > 0.3f);
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), trail.ColorAt(0.5f));

        // 1.2 s at rest outlasts the 1 s Time, so the laid points expire. One point may remain,
        // which is too few for geometry.
        host.RunFor(1.2f);
        Assert.True(trail.PointCount <= 1);
        Assert.False(trail.HasGeometry);
    }

    [Fact]
    public void Sky_follows_the_hour_and_turns_its_lights()
    {
        new HeadlessHost();
        var sun = new SceneObject("sun").AddComponent<Light>();
        var sky = new SceneObject("sky").AddComponent<SkyRenderer>();
        sky.SunLight = sun;
        sky.DriveLightIntensity = true;

        sky.Timeline = 12f; sky.Recompute();
        Assert.True(sky.SunDirection.Y > 0.7f);
        Assert.Equal(1f, sky.DaylightFactor, 3);
        Assert.True(Vector3.Dot(sun.Direction, -sky.SunDirection) > 0.999f);
        Assert.True(sun.Intensity > 0.9f);
        var noonZenith = sky.ZenithColor;

        sky.Timeline = 0f; sky.Recompute();
        Assert.True(sky.SunDirection.Y < -0.5f);
        Assert.True(sky.MoonDirection.Y > 0.5f);
        Assert.Equal(0f, sky.DaylightFactor, 3);
        Assert.True(sky.ZenithColor.Length() < noonZenith.Length() * 0.2f);
        Assert.Equal(0f, sun.Intensity, 3);

        // Morning sun in the east, evening sun in the west; dusk glows.
        sky.Timeline = 7f; sky.Recompute();
        Assert.True(sky.SunDirection.X > 0.5f && sky.SunDirection.Y > 0f);
        sky.Timeline = 18.6f; sky.Recompute();
        Assert.True(sky.SunDirection.X < -0.5f);
        Assert.True(sky.TwilightFactor > 0.5f);
        // Timeline wraps at 24 in its setter: 25 reads back as 1 without a Recompute.
        sky.Timeline = 25f;
        Assert.Equal(1f, sky.Timeline, 4);
    }

    [Fact]
    public void Primitives_are_wound_clockwise_seen_from_outside()
    {
        foreach (var mesh in new[] { Primitives.Cube(), Primitives.Sphere(), Primitives.Plane(4f, 3), Primitives.Quad(), Primitives.Cylinder() })
        {
            var v = mesh.Vertices;
            var c = mesh.Bounds.Center;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = v[mesh.Indices[t]], b = v[mesh.Indices[t + 1]], d = v[mesh.Indices[t + 2]];
                var face = Vector3.Cross(b - a, d - a);
                // A triangle with almost no area has no usable direction, so its dot products
                // would mean nothing.
                if (face.LengthSquared() < 1e-12f) continue;
                var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
                Assert.True(Vector3.Dot(face, n) > 0f, $"{mesh.Name} triangle {t / 3} faces inwards");
                // Flat meshes are left out: their centre lies in the plane of their triangles, so
                // this dot product would be 0.
                if (mesh.Name is "cube" or "sphere")
                    Assert.True(Vector3.Dot(face, (a + b + d) / 3f - c) > 0f, $"{mesh.Name} triangle {t / 3} points inside");
            }
        }
    }
}
