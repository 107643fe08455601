/*
 * Checks the numbers used to draw runway lights: the angle of a pixel, the size and strength of
 * the glow, and the flasher clock. RunwayLightUniforms.For takes the field of view, the picture
 * height, the daylight level and the time, and reads shader globals under fixed names on each
 * call. The globals are static, so a new HeadlessHost clears them at the start of each test, and
 * the class runs in the "Engine" collection.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RunwayLightUniformsTests
{
    [Fact]
    public void The_scale_factor_global_sets_the_pixel_angle_and_the_camera_stands_in_when_it_is_unset_or_broken()
    {
        _ = new HeadlessHost();
        Assert.Equal(60f / (720 * 57.29578f), RunwayLightUniforms.For(60, 720, 1, 0).RadiansPerPixel, 7);
        ShaderRegistry.SetGlobalFloat("_ScaleFactor", 0.004f);
        // A valid global replaces the camera's angle outright; the two are not multiplied.
        Assert.Equal(0.004f, RunwayLightUniforms.For(60, 720, 1, 0).RadiansPerPixel);
        // NaN is treated as if the global were unset, so the angle comes from the camera again: 90
        // / (1080 x 57.29578).
        ShaderRegistry.SetGlobalFloat("_ScaleFactor", float.NaN);
        Assert.Equal(90f / (1080 * 57.29578f), RunwayLightUniforms.For(90, 1080, 1, 0).RadiansPerPixel, 7);
    }

    [Fact]
    public void Lights_glow_larger_and_stronger_at_night_fade_through_twilight_and_are_out_by_day_scaled_by_the_brightness_global()
    {
        _ = new HeadlessHost();
        var night = RunwayLightUniforms.For(60, 720, 0, 0);
        var dusk = RunwayLightUniforms.For(60, 720, 0.5f, 0);
        var day = RunwayLightUniforms.For(60, 720, 1, 0);
        Assert.Equal(RunwayLightUniforms.NightPixels, night.Pixels);
        Assert.Equal(RunwayLightUniforms.DayPixels, day.Pixels);
        Assert.True(night.Pixels > dusk.Pixels && dusk.Pixels > day.Pixels);
        Assert.Equal(1f, night.Strength);
        Assert.True(dusk.Strength > 0.4f && dusk.Strength < 0.6f, $"dusk {dusk.Strength}");
        Assert.Equal(0f, day.Strength);
        Assert.Equal(0f, RunwayLightUniforms.For(60, 720, RunwayLightUniforms.OutInDaylight, 0).Strength);

        // Despite its name, this global is a factor and not something added: 0.5 halves full
        // strength at night and halves the dusk value too.
        ShaderRegistry.SetGlobalFloat("_GlobalBrightnessOffset", 0.5f);
        Assert.Equal(0.5f, RunwayLightUniforms.For(60, 720, 0, 0).Strength, 5);
        Assert.Equal(dusk.Strength * 0.5f, RunwayLightUniforms.For(60, 720, 0.5f, 0).Strength, 5);
    }

    [Theory]
    [InlineData(1f, 0.3, 0.6f, 1f)]      // two runs a second at the real rate
    [InlineData(1f, 3600.3, 0.6f, 1f)]   // an hour in, the clock is as exact
    [InlineData(0.5f, 0.3, 0.3f, 1f)]    // half the rate
    [InlineData(0f, 0.3, 0f, 0f)]        // stopped: no flasher fires
    public void The_strobe_time_step_global_drives_the_flasher_sequence(float step, double time, float clock, float on)
    {
        _ = new HeadlessHost();
        ShaderRegistry.SetGlobalFloat("_StrobeTimeStep", step);
        var u = RunwayLightUniforms.For(60, 720, 0, time);
        // The global scales the time and is not a step length: 0.3 s x 0.5 x two runs a second
        // gives 0.3. Whole runs are dropped, so 3600.3 s gives the same 0.6 as 0.3 s.
        Assert.Equal(clock, u.StrobeClock, 3);
        // At rate 0 the clock would rest at 0, a valid point in the run, so a separate switch
        // keeps the flashers dark.
        Assert.Equal(on, u.FlashersOn);
    }
}
