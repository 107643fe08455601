namespace Wingtip.Engine.Logging;

/// <summary>Severity of a log entry; Debug is detail (the native libraries' chatter among it) that only --log-level debug shows.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine's log: keeps recent entries for tests and forwards them to a sink (stderr by default).</summary>
public static class Log
{
    const int MaxKept = 4096;
    static readonly List<LogEntry> entries = new();
    static readonly object gate = new();

    /// <summary>Where entries go besides the kept list; null keeps them silent.</summary>
    public static Action<LogEntry>? Sink { get; set; } = DefaultSink;

    /// <summary>Lowest level that reaches the sink.</summary>
    public static LogLevel SinkLevel { get; set; } = LogLevel.Info;

    /// <summary>A snapshot of the kept entries, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries { get { lock (gate) return entries.ToArray(); } }

    /// <summary>Logs a detail worth keeping only when looking for a fault.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs an informational message.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a message at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 4);
            entries.Add(entry);
        }
        if (level >= SinkLevel) Sink?.Invoke(entry);
    }

    /// <summary>True when an entry of the level contains the text.</summary>
    public static bool Contains(LogLevel level, string text)
    {
        lock (gate)
            foreach (var e in entries)
                if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Forgets the kept entries.</summary>
    public static void Clear() { lock (gate) entries.Clear(); }

    /// <summary>The level's name as a log line shows it: debug, info, warning, error.</summary>
    public static string Tag(LogLevel level) => level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", LogLevel.Info => "info", _ => "debug" };

    static void DefaultSink(LogEntry e)
    {
        var tag = Tag(e.Level);
#pragma warning disable RS0030 // the log's default sink: this is where logged lines reach the user
        System.Console.Error.WriteLine($"[{tag}] {e.Message}");
#pragma warning restore RS0030
    }
}
