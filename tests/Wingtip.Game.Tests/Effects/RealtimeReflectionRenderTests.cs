/*
 * Tests when the live reflection redraws its cube map and when the car body's material carries it.
 * The two timing tests call Schedule frame by frame with a fixed step and look only at the
 * returned face mask, where 0 means nothing to draw. The remaining test steps a headless host and
 * reads the texture from the material.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Tests.Effects;

[Collection("Engine")]
public sealed class RealtimeReflectionRenderTests
{
    [Fact]
    public void By_default_the_six_faces_are_refreshed_on_six_consecutive_frames_about_every_ten_seconds()
    {
        _ = new Engine.Hosting.HeadlessHost();
        var r = new SceneObject("body").AddComponent<RealtimeReflectionRender>();
        const float Dt = 1f / 60f;
        var renders = new List<(long Frame, int Mask)>();
        // 21 s at 60 frames a second has room for two bursts, at about 10 s and 20 s, but not for
        // a third.
        for (long frame = 0; frame < 60 * 21; frame++)
        {
            int mask = r.Schedule(Dt, frame);
            if (mask != 0) renders.Add((frame, mask));
        }
        Assert.Equal(12, renders.Count);
        foreach (var burst in new[] { renders.Take(6).ToList(), renders.Skip(6).ToList() })
        {
            Assert.Equal(RealtimeReflectionRender.AllFaces, burst.Aggregate(0, (m, x) => m | x.Mask));
            // Six renders spanning only five frames must be on consecutive frames, since each
            // frame adds at most one entry.
            Assert.Equal(5, burst[5].Frame - burst[0].Frame);
        }
        Assert.InRange(renders[0].Frame, 598, 602);
        // Measured from the last face of one burst to the first of the next, so the wait starts
        // once a burst is complete.
        Assert.InRange(renders[6].Frame - renders[5].Frame, 598, 602);
    }

    [Fact]
    public void The_body_has_the_cube_map_only_while_the_reflection_runs()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var body = new SceneObject("body").AddComponent<MeshRenderer>();
        body.SharedMaterial = new Material("paint", "Tarvolen/AirplaneShaderHigh");
        var r = new SceneObject("Reflection").AddComponent<RealtimeReflectionRender>();
        r.target = body;
        host.Step();
        var cube = body.SharedMaterial.GetTexture(RealtimeReflectionRender.CubeProperty) as RenderTexture;
        Assert.NotNull(cube);
        Assert.Equal(RenderTextureDimension.Cube, cube!.Dimension);
        Assert.Equal(128, cube.Width);
        r.Enabled = false;
        host.Step();
        Assert.Null(body.SharedMaterial.GetTexture(RealtimeReflectionRender.CubeProperty));
        r.Enabled = true;
        host.Step();
        // The same texture object returns after re-enabling, so disabling only detaches the cube
        // map and does not discard it.
        Assert.Same(cube, body.SharedMaterial.GetTexture(RealtimeReflectionRender.CubeProperty));
    }

    [Fact]
    public void In_all_faces_mode_each_refresh_renders_the_six_faces_once()
    {
        _ = new Engine.Hosting.HeadlessHost();
        var r = new SceneObject("body").AddComponent<RealtimeReflectionRender>();
        r.oneFacePerFrame = false;
        int refreshes = 0;
        // 25 s covers the refreshes near 10 s and 20 s and ends before one at 30 s.
        for (long frame = 0; frame < 60 * 25; frame++)
        {
            int mask = r.Schedule(1f / 60f, frame);
            if (mask == 0) continue;
            Assert.Equal(RealtimeReflectionRender.AllFaces, mask);
            refreshes++;
        }
        Assert.Equal(2, refreshes);
    }
}
