using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>
/// The runway and approach lights' look: glows that stay small but bright at night and shrink by day, out before full
/// daylight (where they would cost as much to draw as at night for faint specks), flashers running twice a second. The
/// airport loader sets the three globals the style reads.
/// </summary>
public static class RunwayLightStyle
{
    /// <summary>Global: the angle in radians one pixel row covers.</summary>
    public const string ScaleFactorName = "_ScaleFactor";
    /// <summary>Global: multiplies the lights' brightness.</summary>
    public const string BrightnessName = "_GlobalBrightnessOffset";
    /// <summary>Global: how fast the flashers' clock runs (1 is the real rate, 0 stops them).</summary>
    public const string StrobeTimeStepName = "_StrobeTimeStep";

    /// <summary>The style the runway-lights shader draws with.</summary>
    public static readonly LightPointStyle Value = new()
    {
        NightPixels = 9f,
        DayPixels = 4.5f,
        OutInDaylight = 0.95f,
        FittingSize = 0.35f,
        RunsPerSecond = 2f,
        FlashLength = 0.07f,
        FlashSize = 4f,
        ScaleFactorProperty = ScaleFactorName,
        BrightnessProperty = BrightnessName,
        ClockRateProperty = StrobeTimeStepName,
    };
}
