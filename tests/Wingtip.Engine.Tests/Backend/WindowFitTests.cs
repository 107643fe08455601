/*
 * Table tests for two static functions of the Raylib backend, neither of which needs a window
 * open. WindowFit.Fit turns a requested size and a screen size into the size to open, and
 * NativeLog.LevelOf picks the engine log level for a native message from both its level and its
 * text.
 */
using Wingtip.Engine.Raylib;

namespace Wingtip.Engine.Tests.Backend;

public sealed class WindowFitTests
{
    /// <summary>
    /// Each side is clamped on its own: 2560x600 on a 1920x1080 screen loses width only. A screen
    /// side of 0 sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]        // fits: as asked
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]    // larger than the screen both ways
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]        // too wide only
    [InlineData(800, 600, 0, 0, 800, 600)]                // screen size unknown
    [InlineData(10, 10, 1280, 720, 64, 64)]               // never below the smallest side
    public void TheWindowIsClampedToTheScreen(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, sw, sh));
}

public sealed class NativeLogTests
{
    /// <summary>
    /// The text matters as well as the level: the font warning drops to Debug, while the shader
    /// link warning stays a Warning.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.TraceLogLevel.Info, "TEXTURE: [ID 3] Texture loaded successfully", Logging.LogLevel.Debug)]
    [InlineData(Raylib_cs.TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", Logging.LogLevel.Debug)]
    [InlineData(Raylib_cs.TraceLogLevel.Warning, "FONT: Character [0x0000007c] size is bigger than expected font size", Logging.LogLevel.Debug)]
    [InlineData(Raylib_cs.TraceLogLevel.Warning, "SHADER: [ID 4] Failed to link shader program", Logging.LogLevel.Warning)]
    [InlineData(Raylib_cs.TraceLogLevel.Error, "GL: out of memory", Logging.LogLevel.Error)]
    public void RaylibMessagesKeepTheirLevelExceptTheChatter(Raylib_cs.TraceLogLevel level, string message, Logging.LogLevel expected) =>
        Assert.Equal(expected, NativeLog.LevelOf(level, message));
}
