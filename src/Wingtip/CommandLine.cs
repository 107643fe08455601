/*
 * Takes a launch from raw arguments to an exit code. LaunchCommand reads the arguments; help,
 * version and errors end at once, and a launch becomes a flight test, a headless run or a window,
 * tested in that order. The process-wide settings (folders, log, theme) come first because the
 * three kinds of run share them. Both scene-based runs store the flight selection, register their
 * scenes, pick one with StartScene and check it with KnownScene before loading it. An unknown
 * scene ends with 2, as a bad command line does.
 */
using Wingtip.DevTools.Demos;
using Wingtip.DevTools.FlightTest;
using Wingtip.DevTools.Pilots;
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
    /// <summary>Entry point shared by Program; returns the process exit code (2 for a bad command line).</summary>
    public static int Run(string[] args)
    {
        var parse = LaunchCommand.Parse(args);
#pragma warning disable RS0030 // the help and version texts are the command's output; the hint after a bad option goes beside the logged errors
        switch (parse.Request)
        {
            case LaunchRequest.Help: return Print(Console.Out, LaunchCommand.HelpText());
            case LaunchRequest.Version: return Print(Console.Out, LaunchCommand.Version() + "\n");
            case LaunchRequest.Error:
                // Logged before GameLog.Start, so these errors go to the sink Log already has, and
                // the last run's log file is not moved aside.
                foreach (var e in parse.Errors) Log.Error(e);
                Print(Console.Error, "Wingtip --help lists the options.\n");
                return 2;
        }
#pragma warning restore RS0030
        // Launch is the one request that gets past the switch, and Parse gives it options, so they
        // are not null here.
        var options = parse.Options!;
        // The overrides must be in place before a folder is asked for, which the log does just
        // below.
        if (options.DataDir != null) Engine.Platform.PlatformPaths.DataDirectoryOverride = options.DataDir;
        if (options.CloudDir != null) Engine.Platform.PlatformPaths.CloudDirectoryOverride = options.CloudDir;
#pragma warning disable RS0030 // the game's log writes to standard error beside its file
        using var log = GameLog.Start(options.LogLevel, Engine.Platform.PlatformPaths.LogDirectory, Console.Error);
#pragma warning restore RS0030
        GameTheme.Install();
        // Disposed in reverse order: the trace ends first, while the log is still open to take
        // what it reports.
        using var trace = options.AllocTrace ? new AllocationTrace() : null;
        if (options.FlightTest != null)
#pragma warning disable RS0030 // the flight-test report is what --flight-test prints for the user
            return FlightTestRunner.Run(options.FlightTest, options.Output ?? Environment.CurrentDirectory, Console.Out);
#pragma warning restore RS0030
        if (options.Headless)
        {
            var host = new HeadlessHost();
            FlightLaunch.Apply(options);
            // The demo catalogue is not registered in this branch, unlike in RunWindowed.
            RegisterGameScenes(host.Context.Scenes);
            string start = StartScene(options);
            if (!KnownScene(host.Context.Scenes, start)) return 2;
            host.Context.Scenes.LoadScene(start);
            // An explicit --frames 0 is kept and steps no frames; 60 stands in when the option is
            // absent.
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
        // A named scene wins over a flight: --scene SceneMainMenu --city atlanta opens the menu,
        // with atlanta already stored by FlightLaunch.Apply.
        if (options.Scene != null) return options.Scene;
        return FlightLaunch.NamesFlight(options) || options.FirstFlightFrom != null ? GameManager.SceneName : DefaultScene;
    }

    static void RegisterGameScenes(Engine.Scenes.SceneManager scenes)
    {
        SplashView.Register(scenes);
        LoadingView.Register(scenes);
        MainMenuScene.Register(scenes);
        GameScene.Register(scenes);
        OptionsMenuView.Install();
    }

    static int RunWindowed(LaunchOptions options)
    {
        var context = EngineContext.Reset();
        ScreenOverlays.Add(Engine.Raylib.Ui.UiPainter.Default.Paint);
        // Set before RegisterAll, which creates an instance of each demo scene, so the options are
        // there from the start.
        DemoOptions.Launch = new DemoLaunch(options.TimeOfDay, options.Airplane, options.City, options.Airport, options.Runway, options.Weather,
            options.DataDir, options.Extra);
        DemoSceneCatalog.RegisterAll(context.Scenes);
        RegisterGameScenes(context.Scenes);
        FlightLaunch.Apply(options);
        // With --mission the point comes from --mission-from, otherwise from --first-flight-from;
        // null arms nothing.
        if (FlightLaunch.RehearsalPoint(options) is int point) MissionRehearsal.Arm(context, point);
        if (options.Extra.TryGetValue("pilot", out var pilot) && pilot is "course" or "break-away") CoursePilot.Arm(context, breakAway: pilot == "break-away");
        // Extra values arrive unchecked, so text that is no number, or a count of 0 or less, is
        // passed over without a message.
        if (options.Extra.TryGetValue("missiles", out var missiles) && int.TryParse(missiles, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int count) && count > 0) MissileLoad.Arm(context, count);
        string scene = StartScene(options);
        // Checked before the host is created, so a mistyped name ends with an error and no window.
        if (!KnownScene(context.Scenes, scene)) return 2;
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
        return host.Run(() =>
        {
            // Loading is left to the callback Run receives; a scene that fails to load asks the
            // context to quit.
            if (!context.Scenes.LoadScene(scene)) context.RequestQuit();
        });
    }

    static bool KnownScene(Engine.Scenes.SceneManager scenes, string name)
    {
        if (scenes.IsRegistered(name)) return true;
        Log.Error($"--scene {name}: no such scene (known: {string.Join(", ", scenes.RegisteredNames)}).");
        return false;
    }

    /// <summary>
    /// Returns 0 so that help and version can return it directly as the exit code; the error case
    /// ignores it and returns 2.
    /// </summary>
    static int Print(TextWriter writer, string text)
    {
        writer.Write(text);
        return 0;
    }
}
