namespace Wingtip.Engine.Rendering;

/// <summary>
/// The values the <see cref="ShaderKind.RunwayLights"/> program works from in one camera pass, taken from the global
/// shader values ("_ScaleFactor", "_GlobalBrightnessOffset", "_StrobeTimeStep"), the camera and the daylight.
/// </summary>
public readonly struct RunwayLightUniforms
{
    /// <summary>Global: the angle in radians one pixel row covers.</summary>
    public const string ScaleFactorName = "_ScaleFactor";
    /// <summary>Global: multiplies the lights' brightness.</summary>
    public const string BrightnessName = "_GlobalBrightnessOffset";
    /// <summary>Global: how fast the flashers' clock runs (1 is the real rate, 0 stops them).</summary>
    public const string StrobeTimeStepName = "_StrobeTimeStep";

    /// <summary>Glow diameter on screen at night, pixels.</summary>
    public const float NightPixels = 9f;
    /// <summary>Glow diameter on screen by day, pixels.</summary>
    public const float DayPixels = 4.5f;
    /// <summary>Daylight share from which the lights are out: in full daylight they would show as faint specks that cost as much to draw as at night.</summary>
    public const float OutInDaylight = 0.95f;
    /// <summary>Smallest glow in the world, metres: the light fitting itself, seen from close by.</summary>
    public const float FittingSize = 0.35f;
    /// <summary>Runs of the flasher sequence per second at the real rate.</summary>
    public const float RunsPerSecond = 2f;
    /// <summary>How long one flash lasts, as a share of a run.</summary>
    public const float FlashLength = 0.07f;
    /// <summary>A flash's glow relative to a steady light's.</summary>
    public const float FlashSize = 4f;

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

    /// <summary>The values for a camera (vertical field of view in degrees, viewport height in pixels), a daylight share (0 night, 1 day) and a time in seconds.</summary>
    public static RunwayLightUniforms For(float fieldOfView, float viewportHeight, float daylight, double time)
    {
        float rpp = ShaderRegistry.TryGetGlobalFloat(ScaleFactorName, out var s) && s > 0f && float.IsFinite(s)
            ? s : fieldOfView / (MathF.Max(1f, viewportHeight) * 57.29578f);
        float gain = ShaderRegistry.TryGetGlobalFloat(BrightnessName, out var g) && float.IsFinite(g) ? MathF.Max(0f, g) : 1f;
        float step = ShaderRegistry.TryGetGlobalFloat(StrobeTimeStepName, out var st) && float.IsFinite(st) ? st : 1f;
        float day = Math.Clamp(daylight, 0f, 1f);
        double runs = time * step * RunsPerSecond;
        return new RunwayLightUniforms
        {
            RadiansPerPixel = rpp,
            Pixels = NightPixels + (DayPixels - NightPixels) * day,
            Strength = gain * MathF.Max(0f, 1f - day / OutInDaylight),
            StrobeClock = (float)(runs - Math.Floor(runs)),
            FlashersOn = step > 0f ? 1f : 0f,
        };
    }
}
