using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Raylib;

/// <summary>The raylib window as the game's options see it: full screen on and off, and its size.</summary>
internal sealed class RaylibDisplayWindow : IDisplayWindow
{
    public bool Fullscreen
    {
        get => Raylib_cs.Raylib.IsWindowFullscreen();
        set { if (value != Fullscreen) DesktopWindowKeys.ToggleFullscreen(); }
    }

    public (int Width, int Height) Size => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    public void Resize(int width, int height)
    {
        if (Fullscreen || width <= 0 || height <= 0) return;
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var (w, h) = WindowFit.Fit(width, height, Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        Raylib_cs.Raylib.SetWindowSize(w, h);
    }
}
