namespace Wingtip.Demos;

/// <summary>The launch options as the demo scenes see them (the hour of --time, for example).</summary>
public static class DemoOptions
{
    /// <summary>Options of this launch; null in tests.</summary>
    public static LaunchOptions? Launch { get; set; }

    /// <summary>The hour chosen with --time, else the fallback.</summary>
    public static float Hour(float fallback) => Launch?.TimeOfDay ?? fallback;
}
