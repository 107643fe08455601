using Wingtip.Engine.Logging;

namespace Wingtip;

/// <summary>The options of one launch, as <see cref="LaunchCommand"/> read them from the command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>Window width.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Window height.</summary>
    public int Height { get; init; } = 720;
    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Frame rate cap, if set.</summary>
    public int? Fps { get; init; }
    /// <summary>Folder for preferences and saves.</summary>
    public string? DataDir { get; init; }
    /// <summary>Folder of the cloud copy, if set.</summary>
    public string? CloudDir { get; init; }
    /// <summary>Scene to start in.</summary>
    public string? Scene { get; init; }
    /// <summary>Direct-start selection.</summary>
    public string? Airplane { get; init; }
    /// <summary>City id for a direct start.</summary>
    public string? City { get; init; }
    /// <summary>Airport code for a direct start.</summary>
    public string? Airport { get; init; }
    /// <summary>Runway name for a direct start.</summary>
    public string? Runway { get; init; }
    /// <summary>Mission id for a direct start.</summary>
    public string? Mission { get; init; }
    /// <summary>With a mission: the course point to start on the way to, the points before it passed.</summary>
    public int? MissionFrom { get; init; }
    /// <summary>Rehearse the first flight from this point.</summary>
    public int? FirstFlightFrom { get; init; }
    /// <summary>Weather state for a direct start (0 to 8).</summary>
    public int? Weather { get; init; }
    /// <summary>Time of day in hours for a direct start (0 to 24).</summary>
    public float? TimeOfDay { get; init; }
    /// <summary>The steering stored as the options menu would: "tilt" or "joystick".</summary>
    public string? Controls { get; init; }

    /// <summary>Graphics quality level 0..5 to store, or null to keep the stored one.</summary>
    public int? Quality { get; init; }
    /// <summary>Screenshot file to save, and after how many seconds.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Seconds before the screenshot.</summary>
    public float After { get; init; } = 2f;
    /// <summary>Number of frames to run before quitting.</summary>
    public int? Frames { get; init; }
    /// <summary>Aircraft id to fly the headless flight test with, if set.</summary>
    public string? FlightTest { get; init; }
    /// <summary>Folder the flight test writes its plot into; the current folder when not set.</summary>
    public string? Output { get; init; }
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Log frame statistics every this many frames (0 = off).</summary>
    public int StatsEvery { get; init; }
    /// <summary>Log the allocated types, sampled by the runtime.</summary>
    public bool AllocTrace { get; init; }
    /// <summary>Lowest level of the log that reaches standard error and the log file.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    /// <summary>The options only a demo scene reads (name without dashes to value).</summary>
    public Dictionary<string, string> Extra { get; } = new();
}
