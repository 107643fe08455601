/*
 * Checks how large and how bright runway light glows are drawn. The first two tests call the
 * static sizing methods RadiansPerPixel and SizeFor directly, one of them measuring the result
 * through a real camera projection. The last one builds a whole row from a mesh made by LightMesh,
 * lets the component turn it into a particle batch, and compares the particles at noon and at
 * midnight.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class RunwayLightRowTests
{
    [Theory]
    [InlineData(50f)]
    [InlineData(400f)]
    [InlineData(3000f)]
    [InlineData(12000f)]
    public void A_glow_covers_the_same_pixels_on_screen_near_and_far(float distance)
    {
        var host = new HeadlessHost();
        // The projection must use the same 720 rows that are passed to RadiansPerPixel below, or
        // the measured pixels would not match.
        host.Context.Input.ScreenSize = new Vector2(1280, 720);
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 60;
        float rpp = RunwayLightRow.RadiansPerPixel(cam, 720);
        // Measured through the camera's own projection, not the formula; the reference stands 1 km away.
        float OnScreen(float d)
        {
            float size = RunwayLightRow.SizeFor(d, rpp, 6f);
            // Screen Y grows downwards, so the lower edge minus the upper edge gives a positive
            // height.
            return cam.WorldToScreenPoint(new Vector3(0, -size * 0.5f, d)).Y - cam.WorldToScreenPoint(new Vector3(0, size * 0.5f, d)).Y;
        }
        float px = OnScreen(distance);
        Assert.InRange(px, OnScreen(1000) * 0.99f, OnScreen(1000) * 1.01f);
        // The angle per pixel row is the view's average, a little under the centre's: about 6 pixels.
        Assert.InRange(px, 5.2f, 6.2f);
    }

    [Fact]
    public void Close_by_a_glow_keeps_the_size_of_a_light_fitting_and_the_global_scale_factor_wins()
    {
        var host = new HeadlessHost();
        // 2 m x 0.001 x 6 pixels would be only 12 mm, so the minimum size takes over.
        Assert.Equal(RunwayLightRow.MinimumSize, RunwayLightRow.SizeFor(2f, 0.001f, 6f));
        ShaderRegistry.SetGlobalFloat("_ScaleFactor", 0.002f);
        // No camera is passed, so the result can only come from the global value.
        Assert.Equal(0.002f, RunwayLightRow.RadiansPerPixel(null, 720));
    }

    [Fact]
    public void The_row_mesh_becomes_one_batch_of_glows_lit_by_beam_and_time_of_day()
    {
        var host = new HeadlessHost();
        var camObj = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 2, -300);
        var sky = new SceneObject("sky").AddComponent<SkyRenderer>();
        sky.Timeline = 12;
        sky.Recompute();

        // Three lights: all-round white, green shining at the camera (-z), red shining away (+z).
        var row = new SceneObject("runwaylights");
        // The row hangs about 300 m above the camera and 300 m ahead of it. The white light's
        // normal points up, away from the camera, yet it must still show at night: an upward
        // normal means all-round.
        row.Transform.Position = new Vector3(10, 300, 0);
        row.AddComponent<MeshFilter>().SharedMesh = LightMesh(
            (new Vector3(0, 0.5f, 0), Vector3.UnitY, new Color32(255, 255, 255, 255)),
            (new Vector3(5, 0.5f, 0), -Vector3.UnitZ, new Color32(0, 255, 0, 255)),
            (new Vector3(-5, 0.5f, 0), Vector3.UnitZ, new Color32(255, 0, 0, 255)));
        var renderer = row.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("runwaylights", CityShaders.RunwayLights);
        var lights = row.AddComponent<RunwayLightRow>();
        host.Step(2);

        Assert.False(renderer.Enabled);
        Assert.Equal(3, lights.LightCount);
        var batch = lights.Batch!;
        Assert.Same(renderer.SharedMaterial, batch.SharedMaterial);
        Assert.NotNull(renderer.SharedMaterial!.MainTexture);
        var p = batch.Particles;
        Assert.Equal(3, p.Length);
        // A particle sits at the middle of its light's quad, in the row's own coordinates; the
        // row's position is added only when measuring distances.
        Assert.Equal(new Vector3(5, 0.5f, 0), p[1].Position);
        Assert.True(p[1].StartColor.W > 0 && p[2].StartColor.W == 0, "only the light shining at the camera shows");
        float dist = Vector3.Distance(camObj.Transform.Position, row.Transform.Position + p[0].Position);
        Assert.Equal(RunwayLightRow.SizeFor(dist, RunwayLightRow.RadiansPerPixel(Camera.Main, 720), RunwayLightRow.DayPixels), p[0].StartSize, 3);
        Assert.True(batch.WorldBounds.Max.Y > 300, "the batch is drawn where the row stands");
        float dayAlpha = p[0].StartColor.W;

        sky.Timeline = 0;
        sky.Recompute();
        host.Step(1);
        Assert.True(batch.Particles[0].StartColor.W > dayAlpha * 2, "lights glow at night and are faint by day");
        // At night the glow grows as well as brightens: the distance is unchanged, so the size
        // must come from more than 1.5 times DayPixels.
        Assert.True(batch.Particles[0].StartSize > RunwayLightRow.SizeFor(dist, RunwayLightRow.RadiansPerPixel(Camera.Main, 720), RunwayLightRow.DayPixels) * 1.5f);
    }

    /// <summary>
    /// Builds one square of 1 m per light, centred on its position, with the same normal and colour
    /// at all four corners. Squares share no vertices: the second light starts at b = 4 and gets
    /// the indices 4, 5, 6 and 4, 6, 7. Three lights therefore give 12 vertices, from which the
    /// component must count 3.
    /// </summary>
    static Mesh LightMesh(params (Vector3 at, Vector3 facing, Color32 color)[] lights)
    {
        var m = new Mesh("lights");
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color32>(); var idx = new List<int>();
        foreach (var (at, facing, color) in lights)
        {
            int b = v.Count;
            v.Add(at + new Vector3(-0.5f, 0, -0.5f)); v.Add(at + new Vector3(-0.5f, 0, 0.5f));
            v.Add(at + new Vector3(0.5f, 0, 0.5f)); v.Add(at + new Vector3(0.5f, 0, -0.5f));
            for (int k = 0; k < 4; k++) { n.Add(facing); c.Add(color); }
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        m.Vertices = v.ToArray(); m.Normals = n.ToArray(); m.Colors = c.ToArray(); m.Indices = idx.ToArray();
        m.MarkChanged();
        return m;
    }
}
