using Wingtip.Engine;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class SkyTimeTests
{
    [Theory]
    [InlineData(22f, true, 5f)]         // the night is skipped: 22:00 shows 5:00 at once
    [InlineData(3.5f, true, 5f)]        // so is the early morning
    [InlineData(12f, true, 12.005f)]    // 12:00 shows 12:00:18 after the first frame
    [InlineData(19.996f, true, 5f)]     // stepping past 20:00 jumps to the morning
    [InlineData(22f, false, 22.005f)]   // with the renderer's updates off time runs but nothing jumps
    public void The_first_frame_steps_the_time_and_skips_the_night(float start, bool updates, float expected)
    {
        var f = new SkyFixture(start);
        f.Renderer.UpdateEnabled = updates;
        f.Host.Step(1, 0.1f);
        Assert.Equal(expected, f.Renderer.Timeline, 3);
        if (updates) Assert.Equal(expected, f.Sky.hour, 3);
        else Assert.Equal(0f, f.Sky.hour);
    }

    [Fact]
    public void Time_gains_0_005_hours_each_time_more_than_2_4_seconds_have_passed()
    {
        var f = new SkyFixture(12f);
        f.Host.Step(1, 0.07f);
        Assert.Equal(12.005f, f.Renderer.Timeline, 4);
        f.Host.Step(34, 0.07f);   // 2.38 s: not yet more than 2.4 s
        Assert.Equal(12.005f, f.Renderer.Timeline, 4);
        f.Host.Step(1, 0.07f);    // 2.45 s
        Assert.Equal(12.010f, f.Renderer.Timeline, 4);
        // Ten minutes of play are about 75 minutes of sky time (7.5 times real time; at 60 fps a
        // step comes on the first frame past 2.4 s).
        f.Host.Step(36000);
        Assert.InRange(f.Renderer.Timeline - 12.010f, 1.2f, 1.25f);
    }

    [Theory]
    [InlineData(6f, true, true)]       // 0.25: around sunrise both shine
    [InlineData(12f, true, false)]     // 0.5: the sun only
    [InlineData(19.2f, false, true)]   // 0.8: the moon only
    public void Sun_and_moon_shine_by_the_time_of_day(float hour, bool sun, bool moon)
    {
        var f = new SkyFixture(hour);
        f.Renderer.UpdateEnabled = false;    // hold the hour still
        f.Host.Step(1);
        Assert.Equal(hour / 24f, f.Light.currentTime, 4);
        Assert.Equal(sun, f.Light.sunLight!.Enabled);
        Assert.Equal(moon, f.Light.moonLight!.Enabled);

        f.Light.EnableMoonLighting = false;
        f.Light.UpdateLights();
        Assert.False(f.Light.moonLight.Enabled);
        Assert.Equal(sun, f.Light.sunLight.Enabled);
    }

    [Fact]
    public void Light_follows_daylight_and_exposure_with_the_built_in_colours()
    {
        var f = new SkyFixture(12f);
        f.Renderer.Exposure = 0.8f;
        f.Host.Step(2);
        float day = f.Renderer.DaylightFactor;
        Assert.True(day > 0.9f);
        Assert.Equal(day * 0.8f, f.Light.sunLight!.Intensity, 4);
        Assert.Equal((1f - day) * 0.4f * 0.8f, f.Light.moonLight!.Intensity, 4);
        // The unconfigured gradient was replaced: noon light is warm white, not pure white.
        var c = f.Light.LightColor.Evaluate(0.5f);
        Assert.Equal(0.984f, c.X, 3);
        Assert.Equal(0.729f, c.Z, 3);
    }

    [Fact]
    public void A_sky_light_without_a_sky_renderer_logs_once_and_does_nothing()
    {
        var host = new Engine.Hosting.HeadlessHost();
        Engine.Logging.Log.Clear();
        var o = new SceneObject("lonely");
        var light = o.AddComponent<SkyLight>();
        host.Step(3);
        Assert.Equal(1, Engine.Logging.Log.Entries.Count(e => e.Message.Contains("no sky renderer")));
        Assert.Equal(0f, light.currentTime);
    }
}
