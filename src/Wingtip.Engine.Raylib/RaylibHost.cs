using Raylib_cs;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// The desktop host: opens the window and the audio device, then runs the frame loop
/// (read devices -> engine frame, which draws the cameras and overlays -> stream audio -> show).
/// </summary>
public sealed class RaylibHost
{
    readonly EngineContext context;
    readonly WindowOptions options;
    int targetFps;

    /// <summary>Creates a host for a context.</summary>
    public RaylibHost(EngineContext context, WindowOptions options)
    {
        this.context = context;
        this.options = options;
        targetFps = options.Fps;
    }

    /// <summary>The device mapping (virtual tilt included).</summary>
    public RaylibInput Input { get; } = new();

    /// <summary>The renderer, once the window is open.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Frame-rate cap (0 = uncapped); can change while running.</summary>
    public int TargetFps
    {
        get => targetFps;
        set { targetFps = Math.Max(0, value); if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.SetTargetFPS(targetFps); }
    }

    void OpenFitted()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int screenWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor), screenHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Fit(options.Width, options.Height, screenWidth, screenHeight);
        if (width != options.Width || height != options.Height)
            Log.Warning($"A {options.Width}x{options.Height} window does not fit the {screenWidth}x{screenHeight} screen; opening {width}x{height}.");
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Raylib_cs.Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Opens the window, calls ready once it exists, runs until closed or told to quit; returns the exit code.</summary>
    public int Run(Action? ready = null)
    {
        NativeLog.Install();
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib would crash on the missing display rather than fail.
            Log.Error("There is no display to open the window on (DISPLAY is not set); --headless runs without one.");
            return 1;
        }
        // Opened hidden at a size any screen takes, then fitted to the screen: a huge size would stop the X server's call.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(Math.Min(options.Width, 640), Math.Min(options.Height, 480), options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }
        OpenFitted();
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        DesktopWindowKeys.Install();
        Platform.DisplayWindow.Current = new RaylibDisplayWindow();
        Raylib_cs.Raylib.SetWindowMinSize(320, 200);
        if (options.Fullscreen) DesktopWindowKeys.ToggleFullscreen();
        Raylib_cs.Raylib.SetTargetFPS(targetFps);

        var audio = new RaylibAudio();
        audio.Open();
        var mixer = AudioMixer.Of(context);
        Renderer = new RaylibRenderer(context);
        context.AddSystem(Renderer);
        context.Input.ScreenSize = new System.Numerics.Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        try { ready?.Invoke(); }
        catch (Exception e) { Log.Error($"Start-up failed: {e.Message}"); }

        var stats = options.StatsEvery > 0 ? new FrameStatsLogger(Renderer, options.StatsEvery) : null;
        if (stats != null) ScreenOverlays.Add(stats.Paint);
        bool focused = true;
        double elapsed = 0;
        bool shotTaken = false;
        try
        {
            while (!context.QuitRequested)
            {
                // True only in the frame the close was asked for: the game may ask the player and carry on.
                if (Raylib_cs.Raylib.WindowShouldClose())
                {
                    context.RequestClose();
                    if (context.QuitRequested) break;
                }
                float dt = Raylib_cs.Raylib.GetFrameTime();
                elapsed += dt;
                context.Input.BeginFrame();
                Input.Poll(context.Input, dt);
                bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; context.SetApplicationFocus(focused); }

                Raylib_cs.Raylib.BeginDrawing();
                long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                context.Frame(dt);
                audio.Pump(mixer);
                DesktopWindowKeys.AfterFrame(context.Input);
                if (options.ScreenshotPath != null && !shotTaken && elapsed >= options.ScreenshotAfter && FramesShown >= 2)
                {
                    DesktopWindowKeys.SaveScreenshot(options.ScreenshotPath, report: false);
                    shotTaken = true;
                }
                long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
                Raylib_cs.Raylib.EndDrawing();
                stats?.AddFrame(presentStart - frameStart, System.Diagnostics.Stopwatch.GetTimestamp() - presentStart);
                FramesShown++;
                if (shotTaken) break;
                if (options.MaxFrames is { } max && FramesShown >= max) break;
            }
        }
        finally
        {
            if (stats != null) { ScreenOverlays.Remove(stats.Paint); stats.Dispose(); }
            audio.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
        return 0;
    }
}
