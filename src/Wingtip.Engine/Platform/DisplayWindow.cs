namespace Wingtip.Engine.Platform;

/// <summary>The game window's mode and size as the desktop backend offers them; absent without a window.</summary>
public interface IDisplayWindow
{
    /// <summary>True while the window fills the screen.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size in pixels.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>Resizes the window (left alone in full screen, where the screen decides).</summary>
    void Resize(int width, int height);
}

/// <summary>The window of the running game: set by the desktop backend, null when headless.</summary>
public static class DisplayWindow
{
    /// <summary>The window, or null.</summary>
    public static IDisplayWindow? Current { get; set; }

    /// <summary>The window sizes offered to the player, smallest first.</summary>
    public static readonly (int Width, int Height)[] Resolutions =
    [
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];
}
