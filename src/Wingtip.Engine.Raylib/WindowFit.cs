namespace Wingtip.Engine.Raylib;

/// <summary>The window size the game opens with: the one asked for, made to fit the screen.</summary>
public static class WindowFit
{
    /// <summary>Smallest window side.</summary>
    public const int MinimumSide = 64;

    /// <summary>The size asked for, clamped to the screen (a screen of unknown size, 0, leaves it as it is).</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth > 0) width = Math.Min(width, screenWidth);
        if (screenHeight > 0) height = Math.Min(height, screenHeight);
        return (Math.Max(MinimumSide, width), Math.Max(MinimumSide, height));
    }
}
