namespace Wingtip.DevTools.Demos;

/// <summary>The launch options the demo scenes read: the hour of --time, the chosen aircraft, city, airport and runway, and the options only a demo understands.</summary>
/// <param name="TimeOfDay">Hour of --time, if given.</param>
/// <param name="Airplane">Aircraft id of --airplane.</param>
/// <param name="City">City id of --city.</param>
/// <param name="Airport">Airport code of --airport.</param>
/// <param name="Runway">Runway name of --runway.</param>
/// <param name="Weather">Weather state of --weather.</param>
/// <param name="DataDir">Folder of --data-dir.</param>
/// <param name="Extra">Other options, name to value (--skin, --view, --quality ...).</param>
public sealed record DemoLaunch(float? TimeOfDay, string? Airplane, string? City, string? Airport, string? Runway, int? Weather, string? DataDir,
    IReadOnlyDictionary<string, string> Extra);

/// <summary>The launch options as the demo scenes see them.</summary>
public static class DemoOptions
{
    /// <summary>Options of this launch; null in tests.</summary>
    public static DemoLaunch? Launch { get; set; }

    /// <summary>The hour chosen with --time, else the fallback.</summary>
    public static float Hour(float fallback) => Launch?.TimeOfDay ?? fallback;
}
