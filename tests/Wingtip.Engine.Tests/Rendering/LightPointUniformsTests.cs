/*
 * Checks how a light point style, the camera, the daylight level and the time turn into the
 * numbers used to draw light points. LightPointUniforms.For works these out anew on each call,
 * reading the shader globals that the style names. Those globals are static, so each test starts
 * with a new HeadlessHost to clear them and the class runs in the "Engine" collection.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class LightPointUniformsTests
{
    /// <summary>
    /// The property names are this style's own, so a result can change only through the globals set
    /// under these names.
    /// </summary>
    static readonly LightPointStyle style = new()
    {
        NightPixels = 9f,
        DayPixels = 4.5f,
        OutInDaylight = 0.95f,
        RunsPerSecond = 2f,
        ScaleFactorProperty = "_Scale",
        BrightnessProperty = "_Brightness",
        ClockRateProperty = "_ClockRate",
    };

    [Fact]
    public void The_scale_global_sets_the_pixel_angle_and_the_camera_stands_in_when_it_is_unset_broken_or_not_named()
    {
        _ = new HeadlessHost();
        // With no global set, the angle comes from the camera: 60 degrees over 720 pixels, divided
        // by 57.29578 degrees per radian, is about 0.00145.
        Assert.Equal(60f / (720 * 57.29578f), LightPointUniforms.For(style, 60, 720, 1, 0).RadiansPerPixel, 7);
        ShaderRegistry.SetGlobalFloat("_Scale", 0.004f);
        Assert.Equal(0.004f, LightPointUniforms.For(style, 60, 720, 1, 0).RadiansPerPixel);
        // The default style does not name "_Scale", so the value set above must not reach it.
        Assert.Equal(60f / (720 * 57.29578f), LightPointUniforms.For(LightPointStyle.Default, 60, 720, 1, 0).RadiansPerPixel, 7);
        // NaN counts as unset. Passed on, it would spoil whatever is computed from the pixel
        // angle.
        ShaderRegistry.SetGlobalFloat("_Scale", float.NaN);
        Assert.Equal(90f / (1080 * 57.29578f), LightPointUniforms.For(style, 90, 1080, 1, 0).RadiansPerPixel, 7);
    }

    [Fact]
    public void Lights_glow_larger_and_stronger_at_night_fade_through_twilight_and_are_out_by_day_scaled_by_the_brightness_global()
    {
        _ = new HeadlessHost();
        var night = LightPointUniforms.For(style, 60, 720, 0, 0);
        var dusk = LightPointUniforms.For(style, 60, 720, 0.5f, 0);
        var day = LightPointUniforms.For(style, 60, 720, 1, 0);
        Assert.Equal(style.NightPixels, night.Pixels);
        Assert.Equal(style.DayPixels, day.Pixels);
        Assert.True(night.Pixels > dusk.Pixels && dusk.Pixels > day.Pixels);
        Assert.Equal(1f, night.Strength);
        Assert.True(dusk.Strength > 0.4f && dusk.Strength < 0.6f, $"dusk {dusk.Strength}");
        Assert.Equal(0f, day.Strength);
        // The lights are fully out from the style's own limit of 0.95, before daylight reaches 1.
        Assert.Equal(0f, LightPointUniforms.For(style, 60, 720, style.OutInDaylight, 0).Strength);

        ShaderRegistry.SetGlobalFloat("_Brightness", 0.5f);
        Assert.Equal(0.5f, LightPointUniforms.For(style, 60, 720, 0, 0).Strength, 5);
        // The global multiplies the twilight fade and does not replace it, so dusk is halved just
        // as night is.
        Assert.Equal(dusk.Strength * 0.5f, LightPointUniforms.For(style, 60, 720, 0.5f, 0).Strength, 5);
        // A style that names no brightness global is not dimmed by another's.
        Assert.Equal(1f, LightPointUniforms.For(LightPointStyle.Default, 60, 720, 0, 0).Strength);
    }

    [Theory]
    [InlineData(1f, 0.3, 0.6f, 1f)]      // two runs a second at the real rate
    [InlineData(1f, 3600.3, 0.6f, 1f)]   // an hour in, the clock is as exact
    [InlineData(0.5f, 0.3, 0.3f, 1f)]    // half the rate
    [InlineData(0f, 0.3, 0f, 0f)]        // stopped: no flasher fires
    public void The_clock_rate_global_drives_the_flasher_sequence(float step, double time, float clock, float on)
    {
        _ = new HeadlessHost();
        ShaderRegistry.SetGlobalFloat("_ClockRate", step);
        var u = LightPointUniforms.For(style, 60, 720, 0, time);
        // The clock is time x rate x runs per second with whole runs dropped: 3600.3 x 1 x 2 =
        // 7200.6 leaves 0.6. The time is a double so that the fraction survives after hours of
        // running.
        Assert.Equal(clock, u.StrobeClock, 3);
        Assert.Equal(on, u.FlashersOn);
    }
}
