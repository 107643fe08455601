namespace Wingtip.Engine.Rendering;

/// <summary>
/// How the lights of a <see cref="ShaderKind.LightPoints"/> shader glow and flash: their size on screen by night and by
/// day, when daylight puts them out, and the flashers' rate. The three property names, when set, name global shader
/// values that override the pixel angle, scale the brightness and scale the flashers' clock at run time.
/// </summary>
public sealed record LightPointStyle
{
    /// <summary>A plain style: steady 8-pixel glows, out in full daylight, one flash a second; no globals read.</summary>
    public static readonly LightPointStyle Default = new();

    /// <summary>Glow diameter on screen at night, pixels.</summary>
    public float NightPixels { get; init; } = 8f;
    /// <summary>Glow diameter on screen by day, pixels.</summary>
    public float DayPixels { get; init; } = 8f;
    /// <summary>Daylight share (0 night, 1 day) from which the lights are out.</summary>
    public float OutInDaylight { get; init; } = 1f;
    /// <summary>Smallest glow in the world, metres: the fitting itself, seen from close by.</summary>
    public float FittingSize { get; init; } = 0.25f;
    /// <summary>Runs of the flasher sequence per second at the real rate.</summary>
    public float RunsPerSecond { get; init; } = 1f;
    /// <summary>How long one flash lasts, as a share of a run.</summary>
    public float FlashLength { get; init; } = 0.1f;
    /// <summary>A flash's glow relative to a steady light's.</summary>
    public float FlashSize { get; init; } = 2f;

    /// <summary>Global float that, when set to a positive number, is the angle in radians one pixel row covers.</summary>
    public string? ScaleFactorProperty { get; init; }
    /// <summary>Global float that multiplies the lights' brightness.</summary>
    public string? BrightnessProperty { get; init; }
    /// <summary>Global float that scales the flashers' clock (1 is the real rate, 0 stops them).</summary>
    public string? ClockRateProperty { get; init; }
}
