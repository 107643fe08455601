/*
 * Declares the game's options once and derives from them the parser, the help text and the
 * messages for mistakes. Static fields hold the options, Build gathers them into one command, and
 * Parse reads the arguments against it, giving a LaunchParse that says what to do next. Custom
 * parsers check each value's form and range and report through Fail; the errors collect in the
 * parse result, where Explain rewords the library's own. Nothing is launched or printed here: the
 * caller acts on the result. The fields depend on their textual order, as static initializers run
 * from top to bottom.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Wingtip.Engine.Logging;

namespace Wingtip;

/// <summary>What the command line asks for: a launch, the help text, the version, or nothing because it is wrong.</summary>
public enum LaunchRequest { Launch, Help, Version, Error }

/// <summary>The outcome of reading a command line: the options of a launch, or the errors that stop it.</summary>
public sealed record LaunchParse(LaunchRequest Request, LaunchOptions? Options, IReadOnlyList<string> Errors);

/// <summary>
/// The game's command line on System.CommandLine: every option is declared, so an unknown option,
/// a stray word or an option without its value is an error, and the help text is made from the
/// same declarations (the README quotes it).
/// </summary>
public static class LaunchCommand
{
    /// <summary>Width of the help text, fixed so it reads the same in every terminal and in the README.</summary>
    public const int HelpWidth = 100;

    /// <summary>The options that only a demo scene reads; they are passed on to it as they are.</summary>
    public static readonly string[] DemoOptionNames = ["skin", "view", "fly", "lang", "dialog", "height", "back", "gift", "clouds", "look"];
    /// <summary>Hidden options of the developer's flight aids: "--pilot course" flies a mission's course, "--missiles N" keeps N missiles coming.</summary>
    static readonly string[] FlightAidOptionNames = ["pilot", "missiles"];

    /// <summary>
    /// Carries an action, but Parse merely looks for the option's presence; HelpText is what
    /// invokes it, with its own writer.
    /// </summary>
    static readonly HelpOption help = new("--help", "-h") { Description = "Print this text and exit.", Action = new HelpAction { MaxWidth = HelpWidth } };
    /// <summary>
    /// A plain flag without an action of its own: Parse turns it into a Version request.
    /// </summary>
    static readonly Option<bool> version = new("--version") { Description = "Print the game's version and exit." };
    /// <summary>
    /// Nullable, so that an absent option can be told from a given size; Parse then fills in 1280
    /// and 720.
    /// </summary>
    static readonly Option<(int Width, int Height)?> window = new("--window")
    {
        HelpName = "WxH",
        Description = "Window size, 64x64 or more (default 1280x720); a size larger than the screen is made to fit.",
        CustomParser = ParseWindow,
    };
    static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in full screen." };
    /// <summary>
    /// Null when absent and 0 when asked for, two different things to the caller, which replaces
    /// just the null with 60.
    /// </summary>
    static readonly Option<int?> fps = WholeNumber("--fps", "N", 0, 1000, "Frame-rate cap (0 = uncapped; default 60).");
    static readonly Option<string> dataDir = Text("--data-dir", "DIR", "Keep preferences, saves and key bindings in DIR instead of the player's data folder.");
    static readonly Option<string> cloudDir = Text("--cloud-dir", "DIR", "Keep the cloud copy of the progress in DIR (a synchronised folder) instead of the folder chosen in the options.");
    /// <summary>
    /// The list of demo options in this text is joined from DemoOptionNames, so a name added there
    /// shows up in the help too. That array must stay declared above this field.
    /// </summary>
    static readonly Option<string> scene = Text("--scene", "NAME",
        "Start in a named scene: SceneSplash (the default, leading to the menu), SceneMainMenu, GameScene (the flight; the default when an option chooses a flight) or a demo scene (render-demo, triangle-bench, ui-demo, " +
        "aircraft-preview, city-demo, dialog-demo, sky-demo; they also read --" + string.Join(", --", DemoOptionNames) + ").");
    static readonly Option<string> airplane = Text("--airplane", "ID", "Aircraft of the free flight, for example slingsby_t67 (stored as the free-flight menu would).");
    static readonly Option<string> city = Text("--city", "ID", "City of the free flight, for example atlanta.");
    static readonly Option<string> airport = Text("--airport", "CODE", "Airport of the free flight, for example KATL (default: the city's first).");
    static readonly Option<string> runway = Text("--runway", "NAME", "Runway of the free flight, for example 26R (default: the airport's first).");
    static readonly Option<int?> weather = WholeNumber("--weather", "N", 0, 8,
        "Weather: 0 clear, 1 light rain, 2 heavy rain, 3 light snow, 4 heavy snow, 5 scattered, 6 misty, 7 cloudy, 8 default.");
    static readonly Option<float?> time = new("--time")
    {
        HelpName = "H|HH:MM",
        Description = "Time of day of the free flight, in hours (17.5) or hours and minutes (17:30).",
        CustomParser = ParseTime,
    };
    /// <summary>
    /// The comparison is exact, so "Tilt" is refused. FlightLaunch.Apply relies on this check: it
    /// takes any value other than "joystick" as tilt.
    /// </summary>
    static readonly Option<string> controls = new("--controls")
    {
        HelpName = "tilt|joystick",
        Description = "Steer by the (virtual) device tilt or by the on-screen stick, stored as the options menu would.",
        CustomParser = r => r.Tokens[0].Value is "tilt" or "joystick" ? r.Tokens[0].Value : Fail<string>(r, "tilt or joystick"),
    };
    static readonly Option<int?> quality = WholeNumber("--quality", "N", 0, 5,
        "Graphics quality from 0 (very low) to 5 (ultra), stored as the options would; the first flight then keeps it instead of adapting it. The demo scenes draw at it too.");
    static readonly Option<string> mission = Text("--mission", "ID", "Start a mission (\"01\" to \"24\") directly, with its recommended aircraft unless --airplane is given.");
    /// <summary>
    /// int.MaxValue means no upper limit, and WholeNumber words its error accordingly. That a
    /// mission is named as well is checked in Parse, since a value parser sees its own option
    /// alone.
    /// </summary>
    static readonly Option<int?> missionFrom = WholeNumber("--mission-from", "N", 1, int.MaxValue,
        "With --mission: pass the points before point N and start in the air on the way to it, to rehearse a course (docs/mission-format.md).");
    static readonly Option<int?> firstFlightFrom = WholeNumber("--first-flight-from", "N", 1, int.MaxValue,
        "Rehearse a new player's first flight (still pending in the data folder) from point N, as --mission-from does for a mission.");
    static readonly Option<string> screenshot = Text("--screenshot", "FILE", "Save the frame as a PNG after --after seconds, then quit.");
    static readonly Option<float?> after = new("--after")
    {
        HelpName = "SECONDS",
        Description = "Seconds before the screenshot (default 2).",
        CustomParser = r => ParseNumber(r, 0f, 86400f, "a number of seconds, 0 or more"),
    };
    static readonly Option<int?> frames = WholeNumber("--frames", "N", 0, int.MaxValue, "Quit after N frames.");
    static readonly Option<bool> headless = new("--headless") { Description = "Run without a window (60 frames unless --frames says otherwise)." };
    /// <summary>
    /// The value is optional, so this parser must handle an empty token list, which the others do
    /// not. "--stats" gives 120, "--stats 30" gives 30, and without the option Parse stores 0.
    /// </summary>
    static readonly Option<int?> stats = new("--stats")
    {
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrOne,
        Description = "Every N frames (default 120) log and show in the corner the frame rate, where the frame time went, draw calls, " +
            "triangles, program and material changes and the managed bytes allocated per frame.",
        CustomParser = r => r.Tokens.Count == 0 ? 120 : ParseWhole(r, 1, int.MaxValue, "a number of frames, 1 or more"),
    };
    static readonly Option<bool> allocTrace = new("--alloc-trace") { Description = "Log which types the game allocates (sampled about every 100 KB) every 30 s and at the end." };
    static readonly Option<string> flightTest = Text("--flight-test", "ID", "Fly the headless flight test with an aircraft and print its report.");
    static readonly Option<string> output = Text("--output", "DIR", "With --flight-test: write the plot into DIR (default: the current folder).");
    /// <summary>
    /// Null when absent; Parse then falls back to LogLevel.Info.
    /// </summary>
    static readonly Option<LogLevel?> logLevel = new("--log-level")
    {
        HelpName = "debug|info|warning|error",
        Description = "Lowest level written to standard error and to the log file (default info).",
        CustomParser = ParseLogLevel,
    };
    /// <summary>
    /// Parse pairs this array with demoOptions by index, so both must keep the same order and
    /// length; deriving one from the other ensures it.
    /// </summary>
    static readonly string[] extraOptionNames = [.. DemoOptionNames, .. FlightAidOptionNames];
    /// <summary>
    /// Hidden keeps these out of the help text and out of the suggestions in UnknownOption. They
    /// have no parser of their own, so their values are not checked here.
    /// </summary>
    static readonly Option<string>[] demoOptions = extraOptionNames.Select(n => new Option<string>("--" + n) { Hidden = true }).ToArray();

    /// <summary>
    /// Must stay below the option fields: Build reads them, and a field initialized further down
    /// would still be null at that moment.
    /// </summary>
    static readonly Command command = Build();

    // A plain command named Wingtip, not a RootCommand: that one names itself after the running process (testhost in the tests).
    static Command Build()
    {
        var root = new Command("Wingtip", "Wingtip, a flight game. Without options it opens at the splash and then the main menu; the flight options start a free flight directly.");
        // Our own version option, and help at a fixed width: the parse decides what runs and nothing prints behind our back.
        Option[] all = [help, version, window, fullscreen, fps, dataDir, cloudDir, scene, airplane, city, airport, runway, weather, time, controls, quality, mission,
            missionFrom, firstFlightFrom, screenshot, after, frames, headless, stats, allocTrace, flightTest, output, logLevel];
        // An option missing from this list is unknown to the parser even if its field exists, so a
        // new option needs an entry here as well as a property set in Parse.
        foreach (var o in all) root.Options.Add(o);
        foreach (var o in demoOptions) root.Options.Add(o);
        return root;
    }

    /// <summary>The help text: usage and every option, the one the README quotes.</summary>
    public static string HelpText()
    {
        // The fixed newline makes the split below work alike on every platform, and the invariant
        // culture keeps the text the same for every user.
        using var writer = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        // Invoking the parsed --help runs the HelpAction, and Output sends its text into the
        // writer instead of the console.
        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });
        // Without the spaces the wrapping leaves at line ends, so a quoted copy survives any editor.
        return string.Join("\n", writer.ToString().TrimEnd().Split('\n').Select(line => line.TrimEnd())) + "\n";
    }

    /// <summary>The game's version, as the build stamped it.</summary>
    public static string Version()
    {
        var assembly = typeof(LaunchCommand).Assembly;
        // The informational version is preferred because it can hold more than numbers; next comes
        // the assembly version, and "0" if there is neither.
        string v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
        return "Wingtip " + v;
    }

    /// <summary>Reads the arguments.</summary>
    public static LaunchParse Parse(string[] args)
    {
        var result = command.Parse(args);
        // Errors are dealt with before any value is read, because a value that failed its parser
        // holds no more than a default.
        if (result.Errors.Count > 0) return new LaunchParse(LaunchRequest.Error, null, Explain(result.Errors));
        // GetResult tells whether the option was given at all, whatever its value. These two
        // pairing checks come before help and version, so --mission-from 3 --help reports the
        // missing mission.
        if (result.GetResult(missionFrom) != null && result.GetResult(mission) == null)
            return new LaunchParse(LaunchRequest.Error, null, ["--mission-from needs --mission ID: the point belongs to a mission's course"]);
        if (result.GetResult(output) != null && result.GetResult(flightTest) == null)
            return new LaunchParse(LaunchRequest.Error, null, ["--output needs --flight-test ID: it is the folder of the flight test's plot"]);
        // Help is tested before version, so with both given the help text is printed.
        if (result.GetResult(help) != null) return new LaunchParse(LaunchRequest.Help, null, []);
        if (result.GetValue(version)) return new LaunchParse(LaunchRequest.Version, null, []);
        // From here on, options that were not given mostly stay null, which lets later code tell
        // "not chosen" from a chosen value; the size, --after, --stats and --log-level get their
        // defaults here.
        var size = result.GetValue(window);
        var options = new LaunchOptions
        {
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 720,
            Fullscreen = result.GetValue(fullscreen),
            Fps = result.GetValue(fps),
            DataDir = result.GetValue(dataDir),
            CloudDir = result.GetValue(cloudDir),
            Scene = result.GetValue(scene),
            Airplane = result.GetValue(airplane),
            City = result.GetValue(city),
            Airport = result.GetValue(airport),
            Runway = result.GetValue(runway),
            Weather = result.GetValue(weather),
            TimeOfDay = result.GetValue(time),
            Controls = result.GetValue(controls),
            Quality = result.GetValue(quality),
            Mission = result.GetValue(mission),
            MissionFrom = result.GetValue(missionFrom),
            FirstFlightFrom = result.GetValue(firstFlightFrom),
            Screenshot = result.GetValue(screenshot),
            After = result.GetValue(after) ?? 2f,
            Frames = result.GetValue(frames),
            Headless = result.GetValue(headless),
            StatsEvery = result.GetValue(stats) ?? 0,
            AllocTrace = result.GetValue(allocTrace),
            FlightTest = result.GetValue(flightTest),
            Output = result.GetValue(output),
            LogLevel = result.GetValue(logLevel) ?? LogLevel.Info,
        };
        // An entry is made just for options that were given, so readers can test for the key. For
        // example, "--pilot course" stores Extra["pilot"] = "course", which RunWindowed looks up.
        for (int i = 0; i < demoOptions.Length; i++)
            if (result.GetResult(demoOptions[i]) != null) options.Extra[extraOptionNames[i]] = result.GetValue(demoOptions[i]) ?? "";
        // The demo scenes read their settings by name.
        if (options.Quality is int level) options.Extra["quality"] = level.ToString(CultureInfo.InvariantCulture);
        return new LaunchParse(LaunchRequest.Launch, options, []);
    }

    /// <summary>
    /// These two must match the library's message text, including the opening quote after which the
    /// name begins. If the wording differs, Quoted finds nothing and Explain passes the message on
    /// unchanged.
    /// </summary>
    const string Unrecognized = "Unrecognized command or argument '";
    const string MissingValue = "Required argument missing for option: '";

    // System.CommandLine's own messages, said plainly: a near option name is suggested for an
    // unknown one, and the word after an unknown option is taken as its value, not a second error.
    static string[] Explain(IEnumerable<ParseError> errors)
    {
        var said = new List<string>();
        // True just after an unknown option. For "--widnow 800x600" the parser reports both words;
        // the first gets a suggestion and sets this flag, and the second is then skipped as its
        // value.
        bool afterUnknown = false;
        foreach (var error in errors)
        {
            string message = error.Message;
            string? token = Quoted(message, Unrecognized);
            if (token != null && !token.StartsWith('-'))
            {
                if (!afterUnknown) said.Add($"unexpected argument '{token}' (every value follows its option, like --window 800x600)");
                // Cleared after one word, so a second stray word after an unknown option is
                // reported on its own.
                afterUnknown = false;
                continue;
            }
            // An error of another kind gives a null token and clears the flag too, so a later
            // stray word is not mistaken for a value.
            afterUnknown = token != null;
            // The remaining cases: an unknown option, then a known one without its value ("--fps"
            // becomes "--fps needs a value: --fps <N>"), then other messages as they are, among
            // them those written by Fail.
            if (token != null) said.Add(UnknownOption(token));
            else if (Quoted(message, MissingValue) is string name)
                said.Add($"{name} needs a value: {name} <{command.Options.FirstOrDefault(o => o.Name == name)?.HelpName}>");
            else said.Add(message);
        }
        return said.Distinct().ToArray();
    }

    /// <summary>
    /// Returns the word quoted after the prefix, or null when the message is of another kind.
    /// "Unrecognized command or argument 'foo'." gives foo: the text after the prefix is foo'. and
    /// the trim removes the closing quote and full stop.
    /// </summary>
    static string? Quoted(string message, string prefix)
    {
        int at = message.IndexOf(prefix, StringComparison.Ordinal);
        return at < 0 ? null : message[(at + prefix.Length)..].TrimEnd('.', '\'');
    }

    static string UnknownOption(string token)
    {
        // Names at most two edits away count as near, and the nearest wins; since the sort is
        // stable, a tie goes to the option added first. "--wether" is one edit from --weather.
        // Aliases such as -h are not compared.
        var near = command.Options.Where(o => !o.Hidden).Select(o => o.Name)
            .Select(n => (Name: n, Distance: EditDistance(token, n))).Where(p => p.Distance <= 2).OrderBy(p => p.Distance).FirstOrDefault();
        // Without a near name FirstOrDefault gives an empty tuple, whose Name is null.
        return near.Name != null ? $"unknown option '{token}'; did you mean {near.Name}?" : $"unknown option '{token}' (see --help)";
    }

    /// <summary>
    /// Counts the fewest single-character insertions, deletions and replacements that turn a into
    /// b, keeping one row of the usual table. For "ab" and "b" the row goes 0 1, then 1 1, then 2
    /// 1, so the distance is 1. Two swapped letters cost 2, and case counts.
    /// </summary>
    static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        // The row for an empty a: reaching the first j characters of b takes j insertions.
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            // Holds the previous row's value one column to the left, which the writes to row would
            // otherwise destroy.
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                // The cheapest of dropping a character of a, adding one of b, or pairing the two,
                // which is free when they are equal.
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    // A value that looks like an option is the next option, so the value is missing (--data-dir --fullscreen).
    static Option<string> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => r.Tokens[0].Value.StartsWith('-') ? Fail<string>(r, $"a value ({helpName})") : r.Tokens[0].Value,
    };

    /// <summary>
    /// The error names both limits, or just the lower one when max is int.MaxValue: --fps 2000
    /// gives "--fps needs a whole number from 0 to 1000, not '2000'".
    /// </summary>
    static Option<int?> WholeNumber(string name, string helpName, int min, int max, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => ParseWhole(r, min, max, max == int.MaxValue ? $"a whole number, {min} or more" : $"a whole number from {min} to {max}"),
    };

    /// <summary>
    /// Both limits are included. A number too big for an int fails TryParse and so gets the same
    /// message as one out of range. Needs at least one token, so --stats handles its empty case
    /// before calling this.
    /// </summary>
    static int? ParseWhole(ArgumentResult r, int min, int max, string what)
    {
        string text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        return Fail<int?>(r, what);
    }

    /// <summary>
    /// Records the error and returns a default just to satisfy the parser's return type; the error
    /// makes Parse stop before that default is used. It quotes the first token, so there must be
    /// one.
    /// </summary>
    static T? Fail<T>(ArgumentResult r, string what)
    {
        r.AddError($"{OptionName(r)} needs {what}, not '{r.Tokens[0].Value}'");
        return default;
    }

    /// <summary>
    /// The range test also turns away "NaN" and infinities, which float.TryParse accepts:
    /// comparisons with NaN are false, and infinity is above max.
    /// </summary>
    static float? ParseNumber(ArgumentResult r, float min, float max, string what)
    {
        string text = r.Tokens[0].Value;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= min && v <= max) return v;
        return Fail<float?>(r, what);
    }

    static (int, int)? ParseWindow(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        var parts = text.Split('x', 'X');
        // NumberStyles.None allows digits alone, so signs and spaces are refused, as is a third
        // part (800x600x2). A capital X is accepted. No upper limit is set here.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64)
            return (w, h);
        return Fail<(int, int)?>(r, "WIDTHxHEIGHT of 64 or more each, like 1280x720");
    }

    /// <summary>Hours as a number (17.5) or as hours and minutes (17:30), from 0 to 24.</summary>
    internal static float? ParseTime(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        float? hours = null;
        // One part is a decimal number of hours; two are hours and minutes, where the minutes need
        // exactly two digits below 60. 17:30 gives 17 + 30 / 60 = 17.5, while 17:5 and 17:60 leave
        // hours null.
        var parts = text.Split(':');
        if (parts.Length == 1 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float h)) hours = h;
        else if (parts.Length == 2 && parts[1].Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int hh)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int mm) && mm < 60)
            hours = hh + mm / 60f;
        // Covers both forms: 24:00 passes and 24:01 does not. The 24 itself is kept here, and
        // FlightLaunch.Apply wraps it to hour 0.
        if (hours is float t && t >= 0f && t <= 24f) return t;
        return Fail<float?>(r, "hours from 0 to 24, like 17.5 or 17:30");
    }

    static LogLevel? ParseLogLevel(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        // Enum.TryParse also accepts numbers, so the last test refuses text such as "1" and leaves
        // the names, in any case; IsDefined drops results that are not a declared level.
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, CultureInfo.InvariantCulture, out _)) return level;
        return Fail<LogLevel?>(r, "debug, info, warning or error");
    }

    /// <summary>
    /// The name with its dashes, as typed in the messages of Fail; the fallback serves an argument
    /// that does not belong to an option.
    /// </summary>
    static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the option";
}
