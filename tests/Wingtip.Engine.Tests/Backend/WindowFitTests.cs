using Wingtip.Engine.Raylib;

namespace Wingtip.Engine.Tests.Backend;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]        // fits: as asked
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]    // larger than the screen both ways
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]        // too wide only
    [InlineData(800, 600, 0, 0, 800, 600)]                // screen size unknown
    [InlineData(10, 10, 1280, 720, 64, 64)]               // never below the smallest side
    public void TheWindowIsClampedToTheScreen(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, sw, sh));
}
