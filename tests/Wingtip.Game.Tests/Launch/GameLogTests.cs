/*
 * Tests the log of a run: GameLog.Start puts itself in as Log.Sink, writes to a file and a console
 * writer, and gives the former sink back when disposed. The console is a StringWriter here, so
 * both outputs can be compared as text.
 */
using System.Text.RegularExpressions;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Tests.Launch;

[Collection("Engine")]
public sealed class GameLogTests
{
    [Fact]
    public void EntriesFromTheLevelUpGoToTheConsoleAndTheFileWithTimeAndLevel()
    {
        string folder = Path.Combine(TestDataFolder.NewFolder(), "logs");
        Directory.CreateDirectory(folder);
        // A log left by an earlier run must be kept under the previous name and not be overwritten
        // or added to.
        File.WriteAllText(Path.Combine(folder, GameLog.FileName), "last run\n");
        var console = new StringWriter();
        var sink = Log.Sink;
        using (var log = GameLog.Start(LogLevel.Warning, folder, console))
        {
            Log.Info("hidden below the level");
            Log.Warning("a warning");
            Log.Error("an error\nover two lines");
            Assert.Equal(Path.Combine(folder, GameLog.FileName), log.FilePath);
        }
        Assert.Same(sink, Log.Sink);
        Log.Warning("after the end");

        string written = File.ReadAllText(Path.Combine(folder, GameLog.FileName));
        Assert.Equal(written, console.ToString());
        var lines = written.TrimEnd('\n').Split('\n');
        // One line for the warning and two for the error. The info entry was below the level, and
        // the last warning came after the log was disposed.
        Assert.Equal(3, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[warning\] a warning$"), lines[0]);
        Assert.EndsWith("[error] an error", lines[1]);
        Assert.Equal("    over two lines", lines[2]);
        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(folder, GameLog.PreviousFileName)));
    }

    [Fact]
    public void AnUnwritableFolderLeavesStandardError()
    {
        // A file stands where a parent folder is needed, so the log folder can't be created,
        // whatever rights the user has.
        string blocker = Path.Combine(TestDataFolder.NewFolder(), "file");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        using (var log = GameLog.Start(LogLevel.Info, Path.Combine(blocker, "logs"), console))
        {
            Assert.Null(log.FilePath);
            Log.Info("still said");
        }
        Assert.Contains("No log file in", console.ToString());
        Assert.Contains("[info] still said", console.ToString());
    }
}
