using System.Globalization;
using Wingtip.DevTools.Demos;
using Wingtip.DevTools.FlightTest;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Raylib;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip;

/// <summary>Parses the command line and runs the game in a window or headless.</summary>
public static class CommandLine
{
    /// <summary>Entry point shared by Program; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        if (Array.IndexOf(args, "--help") >= 0 || Array.IndexOf(args, "-h") >= 0)
        {
#pragma warning disable RS0030 // the usage text asked for with --help is the command's output
            Console.WriteLine(LaunchOptions.Usage);
#pragma warning restore RS0030
            return 0;
        }
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Log.Error(error ?? "bad command line");
#pragma warning disable RS0030 // after a bad option the usage text goes to standard error, beside the logged error
            Console.Error.WriteLine(LaunchOptions.Usage);
#pragma warning restore RS0030
            return 2;
        }
        if (options.DataDir != null) Engine.Platform.PlatformPaths.DataDirectoryOverride = options.DataDir;
        GameTheme.Install();
        using var trace = options.AllocTrace ? new AllocationTrace() : null;
        if (options.FlightTest != null)
#pragma warning disable RS0030 // the flight-test report is what --flight-test prints for the user
            return FlightTestRunner.Run(options.FlightTest, Environment.CurrentDirectory, Console.Out);
#pragma warning restore RS0030
        if (options.Headless)
        {
            var host = new HeadlessHost();
            FlightLaunch.Apply(options);
            RegisterGameScenes(host.Context.Scenes);
            string start = StartScene(options);
            if (host.Context.Scenes.IsRegistered(start)) host.Context.Scenes.LoadScene(start);
            int frames = options.Frames ?? 60;
            host.Step(frames);
            Log.Info($"ran {frames} headless frames");
            return 0;
        }
        return RunWindowed(options);
    }

    /// <summary>The scene opened when the command line names neither a scene nor a flight.</summary>
    public const string DefaultScene = Splash.SceneName;

    /// <summary>The named scene; a command line that chooses a flight opens the flight; otherwise the splash.</summary>
    public static string StartScene(LaunchOptions options)
    {
        if (options.Scene != null) return options.Scene;
        bool namesFlight = options.Airplane != null || options.City != null || options.Airport != null || options.Runway != null
            || options.Weather != null || options.TimeOfDay != null || options.Mission != null;
        return namesFlight ? GameManager.SceneName : DefaultScene;
    }

    static void RegisterGameScenes(Engine.Scenes.SceneManager scenes)
    {
        SplashView.Register(scenes);
        LoadingView.Register(scenes);
        GameScene.Register(scenes);
    }

    static int RunWindowed(LaunchOptions options)
    {
        var context = EngineContext.Reset();
        ScreenOverlays.Add(Engine.Raylib.Ui.UiPainter.Default.Paint);
        DemoOptions.Launch = new DemoLaunch(options.TimeOfDay, options.Airplane, options.City, options.Airport, options.Runway, options.Weather,
            options.DataDir, options.Extra);
        DemoSceneCatalog.RegisterAll(context.Scenes);
        RegisterGameScenes(context.Scenes);
        FlightLaunch.Apply(options);
        if (FlightLaunch.RehearsalPoint(options) is int point) MissionRehearsal.Arm(context, point);
        string scene = StartScene(options);
        var host = new RaylibHost(context, new WindowOptions
        {
            Title = "Wingtip",
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Fps = options.Fps ?? 60,
            ScreenshotPath = options.Screenshot,
            ScreenshotAfter = options.After,
            MaxFrames = options.Frames,
            StatsEvery = options.StatsEvery,
        });
        // Keys tilt the virtual device slowly and not far: a tap banks a little, as a hand would.
        host.Input.Tilt.Rate = 40f;
        host.Input.Tilt.MaxTilt = 30f;
        int code = host.Run(() =>
        {
            if (!context.Scenes.LoadScene(scene)) context.RequestQuit();
        });
        return context.Scenes.IsRegistered(scene) ? code : 2;
    }
}

/// <summary>The options of one launch.</summary>
public sealed class LaunchOptions
{
    /// <summary>Help text for the command line.</summary>
    public const string Usage =
        "usage: Wingtip [--help] [--window WxH] [--fullscreen] [--fps N] [--data-dir DIR] [--scene NAME]\n" +
        "               [--airplane ID] [--city ID] [--airport CODE] [--runway NAME] [--weather N] [--time H]\n" +
        "               [--mission ID] [--screenshot FILE --after SECONDS] [--frames N] [--headless] [--stats [N]]\n" +
        "               [--flight-test ID] [--alloc-trace]\n" +
        "  --mission-from N  with --mission: start in the air on the way to point N, the points before it passed\n" +
        "  --weather N     0 clear, 1 light rain, 2 heavy rain, 3 light snow, 4 heavy snow, 5 scattered, 6 misty, 7 cloudy, 8 default\n" +
        "  --stats [N]     log frame statistics (managed bytes a frame included) every N frames (default 120)\n" +
        "  --alloc-trace   log which types the game allocates (sampled about every 100 KB) every 30 s and at the end";

    /// <summary>Window width and height.</summary>
    public int Width { get; private set; } = 1280;
    /// <summary>Window height.</summary>
    public int Height { get; private set; } = 720;
    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; private set; }
    /// <summary>Frame rate cap, if set.</summary>
    public int? Fps { get; private set; }
    /// <summary>Folder for preferences and saves.</summary>
    public string? DataDir { get; private set; }
    /// <summary>Scene to start in.</summary>
    public string? Scene { get; private set; }
    /// <summary>Direct-start selection.</summary>
    public string? Airplane { get; private set; }
    /// <summary>City id for a direct start.</summary>
    public string? City { get; private set; }
    /// <summary>Airport code for a direct start.</summary>
    public string? Airport { get; private set; }
    /// <summary>Runway name for a direct start.</summary>
    public string? Runway { get; private set; }
    /// <summary>Mission id for a direct start.</summary>
    public string? Mission { get; private set; }
    /// <summary>Weather state for a direct start.</summary>
    public int? Weather { get; private set; }
    /// <summary>Time of day in hours for a direct start.</summary>
    public float? TimeOfDay { get; private set; }
    /// <summary>Screenshot file to save, and after how many seconds.</summary>
    public string? Screenshot { get; private set; }
    /// <summary>Seconds before the screenshot.</summary>
    public float After { get; private set; } = 2f;
    /// <summary>Number of frames to run before quitting.</summary>
    public int? Frames { get; private set; }
    /// <summary>Aircraft id to fly the headless flight test with, if set.</summary>
    public string? FlightTest { get; private set; }
    /// <summary>Run without a window.</summary>
    public bool Headless { get; private set; }
    /// <summary>Log frame statistics every this many frames (0 = off).</summary>
    public int StatsEvery { get; private set; }
    /// <summary>Log the allocated types, sampled by the runtime.</summary>
    public bool AllocTrace { get; private set; }
    /// <summary>Options that a later stage understands (name to value).</summary>
    public Dictionary<string, string> Extra { get; } = new();

    /// <summary>Parses the arguments; null and an error text when they are malformed.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--alloc-trace": o.AllocTrace = true; break;
                case "--window":
                    var size = Next()?.Split('x');
                    if (size is not { Length: 2 } || !TryInt(size[0], out var w) || !TryInt(size[1], out var h) || w < 64 || h < 64)
                    { error = "--window needs WxH, for example 1280x720"; return null; }
                    o.Width = w; o.Height = h; break;
                case "--fps": if (!TryInt(Next(), out var fps) || fps < 0) { error = "--fps needs a number of frames per second (0 = uncapped)"; return null; } o.Fps = fps; break;
                case "--frames": if (!TryInt(Next(), out var fr) || fr < 0) { error = "--frames needs a number"; return null; } o.Frames = fr; break;
                case "--weather": if (!TryInt(Next(), out var we)) { error = "--weather needs a number"; return null; } o.Weather = we; break;
                case "--time": if (!TryFloat(Next(), out var t)) { error = "--time needs hours, for example 12.5"; return null; } o.TimeOfDay = t; break;
                case "--after": if (!TryFloat(Next(), out var af) || af < 0) { error = "--after needs seconds"; return null; } o.After = af; break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--airplane": o.Airplane = Next(); break;
                case "--city": o.City = Next(); break;
                case "--airport": o.Airport = Next(); break;
                case "--runway": o.Runway = Next(); break;
                case "--mission": o.Mission = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--flight-test": o.FlightTest = Next(); if (o.FlightTest == null) { error = "--flight-test needs an aircraft id"; return null; } break;
                case "--stats":
                    o.StatsEvery = 120;
                    if (i + 1 < args.Length && TryInt(args[i + 1], out var se) && se > 0) { o.StatsEvery = se; i++; }
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal))
                    {
                        string? v = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
                        o.Extra[a[2..]] = v;
                        break;
                    }
                    error = $"unexpected argument '{a}'";
                    return null;
            }
        }
        return o;
    }

    static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
    static bool TryFloat(string? s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
