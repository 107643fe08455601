namespace Wingtip.Engine.Rendering;

/// <summary>
/// The values the <see cref="ShaderKind.LightPoints"/> program works from in one camera pass, taken from the shader's
/// <see cref="LightPointStyle"/>, the global shader values it names, the camera and the daylight.
/// </summary>
public readonly struct LightPointUniforms
{
    /// <summary>Radians covered by one pixel row.</summary>
    public float RadiansPerPixel { get; init; }
    /// <summary>Glow diameter on screen, pixels.</summary>
    public float Pixels { get; init; }
    /// <summary>Brightness of a full-intensity light seen in its beam: full at night, fading through twilight, 0 (nothing drawn) in daylight.</summary>
    public float Strength { get; init; }
    /// <summary>Where the flasher sequence stands, 0 to 1 (a flasher of phase p fires when it passes p).</summary>
    public float StrobeClock { get; init; }
    /// <summary>1 while the flashers run, 0 when they are stopped.</summary>
    public float FlashersOn { get; init; }

    /// <summary>The values for a style, a camera (vertical field of view in degrees, viewport height in pixels), a daylight share (0 night, 1 day) and a time in seconds.</summary>
    public static LightPointUniforms For(LightPointStyle style, float fieldOfView, float viewportHeight, float daylight, double time)
    {
        float rpp = Global(style.ScaleFactorProperty, out var s) && s > 0f && float.IsFinite(s)
            ? s : fieldOfView / (MathF.Max(1f, viewportHeight) * 57.29578f);
        float gain = Global(style.BrightnessProperty, out var g) && float.IsFinite(g) ? MathF.Max(0f, g) : 1f;
        float step = Global(style.ClockRateProperty, out var st) && float.IsFinite(st) ? st : 1f;
        float day = Math.Clamp(daylight, 0f, 1f);
        double runs = time * step * style.RunsPerSecond;
        return new LightPointUniforms
        {
            RadiansPerPixel = rpp,
            Pixels = style.NightPixels + (style.DayPixels - style.NightPixels) * day,
            Strength = gain * MathF.Max(0f, 1f - day / MathF.Max(style.OutInDaylight, 1e-3f)),
            StrobeClock = (float)(runs - Math.Floor(runs)),
            FlashersOn = step > 0f ? 1f : 0f,
        };
    }

    static bool Global(string? name, out float value)
    {
        value = 0f;
        return name != null && ShaderRegistry.TryGetGlobalFloat(name, out value);
    }
}
