using System.Globalization;
using System.Text;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip;

/// <summary>
/// The log of a running game: every entry from the chosen level up goes, with its time and level,
/// to standard error and to the log file in the player's state folder (the last run's file is kept
/// beside it). Without a writable folder the game still runs and logs to standard error.
/// Disposing puts the previous sink back.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>The log file's name.</summary>
    public const string FileName = "wingtip.log";

    /// <summary>The previous run's log, kept for one more run.</summary>
    public const string PreviousFileName = "wingtip.previous.log";

    readonly Action<LogEntry>? previousSink;
    readonly LogLevel previousLevel;
    readonly TextWriter console;
    readonly StreamWriter? file;
    readonly Lock gate = new();

    GameLog(TextWriter console, StreamWriter? file)
    {
        this.console = console;
        this.file = file;
        previousSink = Log.Sink;
        previousLevel = Log.SinkLevel;
    }

    /// <summary>The file being written, or null when the folder could not be written.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Starts logging from <paramref name="level"/> up into <paramref name="folder"/> and <paramref name="console"/>.</summary>
    public static GameLog Start(LogLevel level, string folder, TextWriter console)
    {
        string path = Path.Combine(folder, FileName);
        StreamWriter? file = null;
        string? problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var log = new GameLog(console, file) { FilePath = file != null ? path : null };
        Log.SinkLevel = level;
        Log.Sink = log.Write;
        if (problem != null) Log.Warning($"No log file in {folder} ({problem}); logging to standard error only.");
        else Log.Debug($"Logging to {path}");
        return log;
    }

    /// <summary>One entry as a line: local time to the millisecond, the level, the message (later lines indented).</summary>
    public static string Format(DateTime time, LogEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} [{Log.Tag(entry.Level)}] {entry.Message.Replace("\n", "\n    ", StringComparison.Ordinal)}");

    void Write(LogEntry entry)
    {
        string line = Format(DateTime.Now, entry);
        lock (gate)
        {
            console.WriteLine(line);
            try { file?.WriteLine(line); }
            catch (IOException) { /* a full disk loses the file's lines, not the game */ }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Log.Sink = previousSink;
        Log.SinkLevel = previousLevel;
        lock (gate) file?.Dispose();
    }
}
