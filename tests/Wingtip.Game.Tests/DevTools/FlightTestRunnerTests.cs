/*
 * Checks that the flight test runner refuses an aircraft name it does not know before it writes
 * any report text or file.
 */
using Wingtip.DevTools.FlightTest;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Tests.DevTools;

[Collection("Engine")]
public class FlightTestRunnerTests
{
    [Fact]
    public void An_unknown_aircraft_is_refused_with_the_known_ones_logged_and_nothing_written()
    {
        string folder = TestDataFolder.NewFolder();
        var report = new StringWriter();
        Log.Clear();

        Assert.Equal(2, FlightTestRunner.Run("no_such_plane", folder, report));

        // The log must name both the rejected aircraft and a known one, so the user can correct
        // the call.
        Assert.True(Log.Contains(LogLevel.Error, "no_such_plane"));
        Assert.True(Log.Contains(LogLevel.Error, "cesna_172"));
        Assert.Empty(report.ToString());
        Assert.Empty(Directory.GetFiles(folder));
    }
}
