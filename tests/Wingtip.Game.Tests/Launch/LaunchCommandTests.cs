/*
 * Tests the command line at two levels. LaunchCommand.Parse turns arguments into a request,
 * options and errors without launching anything, and is enough for values and defaults.
 * CommandLine.Run goes the whole way, so it is used for exit codes and for the files a run writes.
 * These tests touch state shared by the process, such as the log, its sink and the current folder,
 * so they put the sink and the folder back afterwards.
 */
using System.Runtime.CompilerServices;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Tests.Launch;

[Collection("Engine")]
public sealed class LaunchCommandTests
{
    // Every bad command line is refused with exit code 2 and a message that names what is wrong.
    [Theory]
    [InlineData("--bogus 1", "unknown option '--bogus'")]
    [InlineData("--windw 800x600", "did you mean --window?")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --fullscreen", "--data-dir needs a value (DIR), not '--fullscreen'")]
    [InlineData("--airplane", "--airplane needs a value")]
    [InlineData("--stats 0", "--stats needs a number of frames, 1 or more, not '0'")]
    [InlineData("--window 800", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT of 64 or more")]
    [InlineData("--time 25", "--time needs hours from 0 to 24")]
    [InlineData("--time 7:75", "--time needs hours from 0 to 24")]
    [InlineData("--time noon", "--time needs hours from 0 to 24")]
    [InlineData("--weather 9", "--weather needs a whole number from 0 to 8, not '9'")]
    [InlineData("--fps -1", "--fps needs a whole number from 0 to 1000")]
    [InlineData("--after soon", "--after needs a number of seconds")]
    [InlineData("--controls wheel", "--controls needs tilt or joystick, not 'wheel'")]
    [InlineData("--quality 6", "--quality needs a whole number from 0 to 5, not '6'")]
    [InlineData("--log-level loud", "--log-level needs debug, info, warning or error")]
    [InlineData("--mission-from 3", "--mission-from needs --mission ID")]
    [InlineData("--output plots", "--output needs --flight-test ID")]
    [InlineData("--mission 01 --mission-from 0", "--mission-from needs a whole number, 1 or more, not '0'")]
    [InlineData("--headless --scene nosuch", "--scene nosuch: no such scene")]
    public void BadCommandLinesExitWithTwoAndSayWhy(string line, string message)
    {
        // Kept away from the player's data folder, whatever the case gets to.
        string[] args = line.Contains("--data-dir") ? line.Split(' ') : [.. line.Split(' '), "--data-dir", TestDataFolder.NewFolder()];
        // Clears entries of earlier cases, since the check below searches the whole log and could
        // otherwise find an old message.
        Log.Clear();
        var sink = Log.Sink;
        Log.Sink = null;
        try
        {
            // The data folder goes at the end of the line, so an option without its value is
            // followed by --data-dir. That must count as a missing value and not be taken as one.
            Assert.Equal(2, CommandLine.Run(args));
        }
        finally { Log.Sink = sink; }
        Assert.True(Log.Contains(LogLevel.Error, message), $"no error containing \"{message}\" in: {string.Join(" | ", Log.Entries.Select(e => e.Message))}");
    }

    [Theory]
    [InlineData("--time 17:30", 17.5f)]
    [InlineData("--time 6", 6f)]
    [InlineData("--time 23.75", 23.75f)]
    [InlineData("--time 0:05", 0.0833333f)]
    public void TheTimeIsHoursOrHoursAndMinutes(string line, float hours)
    {
        var parse = LaunchCommand.Parse(line.Split(' '));
        Assert.Equal(LaunchRequest.Launch, parse.Request);
        // Minutes are sixtieths of an hour, so 0:05 is 5 / 60 = 0.083, while 23.75 is already a
        // decimal hour. Three decimals are compared.
        Assert.Equal(hours, parse.Options!.TimeOfDay!.Value, 3);
    }

    [Fact]
    public void GoodOptionsReachTheLaunch()
    {
        // --stats is followed directly by another option, so it has no value here and must fall
        // back to 120 frames without swallowing --log-level.
        var parse = LaunchCommand.Parse(["--window", "800x600", "--stats", "--log-level", "warning", "--controls", "joystick", "--scene", "city-demo", "--fly", "1"]);
        Assert.Empty(parse.Errors);
        var o = parse.Options!;
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(120, o.StatsEvery);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Equal("joystick", o.Controls);
        // Options without a property of their own are kept in Extra, under the name without its
        // dashes and as text.
        Assert.Equal("1", o.Extra["fly"]);
        Assert.Equal(30, LaunchCommand.Parse(["--stats", "30"]).Options!.StatsEvery);
    }

    [Fact]
    public void AQualityLevelIsStoredAndEndsTheFirstFlightsAdaption()
    {
        _ = new Engine.Hosting.HeadlessHost();
        var o = LaunchCommand.Parse(["--quality", "1"]).Options!;
        Assert.Equal("1", o.Extra["quality"]); // the demo scenes read it by name
        // Apply must store the choice, mark the automatic quality as already set, and change the
        // engine's level at once. The three checks below cover one each.
        FlightLaunch.Apply(o);
        Assert.Equal(Wingtip.Game.Data.GraphicsQuality.Low, Wingtip.Game.Data.PlayerPrefsManager.GraphicsQuality);
        Assert.Equal(1, Wingtip.Game.Data.PlayerPrefsManager.AutoQualitySetPrefs);
        Assert.Equal(1, Engine.Rendering.QualitySettings.Level);
    }

    [Fact]
    public void TheFlightTestWritesItsPlotIntoTheOutputFolderAndNotTheCurrentOne()
    {
        string output = TestDataFolder.NewFolder(), current = TestDataFolder.NewFolder(), here = Environment.CurrentDirectory;
        // The current folder belongs to the whole process, so the finally block must restore it
        // even when the run throws. An empty new folder makes a stray file easy to see.
        Environment.CurrentDirectory = current;
        try
        {
            CommandLine.Run(["--flight-test", "cesna_172", "--output", output, "--data-dir", TestDataFolder.NewFolder()]);
        }
        finally { Environment.CurrentDirectory = here; }
        Assert.True(File.Exists(Path.Combine(output, "flighttest_cesna_172.png")));
        Assert.Empty(Directory.GetFiles(current));
    }

    [Theory]
    [InlineData("--help", LaunchRequest.Help)]
    [InlineData("-h", LaunchRequest.Help)]
    [InlineData("--version", LaunchRequest.Version)]
    public void HelpAndVersionAreRequests(string arg, LaunchRequest request) =>
        Assert.Equal(request, LaunchCommand.Parse([arg]).Request);

    // One help text: the README quotes the one the game prints.
    [Fact]
    public void TheReadmeQuotesTheHelpText()
    {
        // Line ends are made uniform because a checkout may turn them into CRLF, while the help
        // text is compared with plain line feeds.
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).Replace("\r\n", "\n");
        string help = LaunchCommand.HelpText();
        // The closing fence follows the help text directly, so the text must end with a line break
        // for the README to quote it properly.
        Assert.True(readme.Contains("```\n" + help + "```", StringComparison.Ordinal), "README.md does not quote the help text:\n" + help);
        foreach (var name in new[] { "--controls", "--flight-test", "--log-level", "--version", "--time" }) Assert.Contains(name, help);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, and three folders up from Launch is the
    /// repository root. The sources must therefore still lie where they were built when the test
    /// runs.
    /// </summary>
    static string RepositoryRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../.."));
}
