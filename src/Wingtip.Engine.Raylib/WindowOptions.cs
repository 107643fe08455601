namespace Wingtip.Engine.Raylib;

/// <summary>How the desktop window opens and when the run ends.</summary>
public sealed class WindowOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Full screen at the monitor's size.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frame-rate cap (0 = uncapped).</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>PNG file to save the frame into, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of running before the screenshot.</summary>
    public float ScreenshotAfter { get; init; } = 2f;

    /// <summary>Frames to run before quitting (null = until closed).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Log frame statistics every this many frames (0 = off).</summary>
    public int StatsEvery { get; init; }
}
