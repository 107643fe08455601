namespace Wingtip.Engine.Platform;

/// <summary>
/// Where the game keeps the player's files: the user's data folder of the OS
/// ($XDG_DATA_HOME/Wingtip or ~/.local/share/Wingtip on Linux, %APPDATA%\Wingtip on Windows,
/// ~/Library/Application Support/Wingtip on macOS), unless the executable overrides it (--data-dir);
/// and where it keeps its logs: the user's state folder ($XDG_STATE_HOME/Wingtip or
/// ~/.local/state/Wingtip on Linux, %LOCALAPPDATA%\Wingtip\Logs on Windows, ~/Library/Logs/Wingtip
/// on macOS), or "logs" inside an overriding data folder.
/// </summary>
public static class PlatformPaths
{
    /// <summary>Name of the game's folder inside the OS data folder.</summary>
    public const string ApplicationFolderName = "Wingtip";

    static string? isolationRoot;
    static string? isolatedDirectory;
    static int isolationCounter;
    static string? dataDirectoryOverride;

    /// <summary>A folder that replaces the OS data folder (set from --data-dir); null uses the OS folder.</summary>
    public static string? DataDirectoryOverride
    {
        get => dataDirectoryOverride;
        set
        {
            if (dataDirectoryOverride == value) return;
            dataDirectoryOverride = value;
            // The open store belongs to the old folder; the next access opens the new one.
            PreferenceStore.ForgetCurrent();
        }
    }

    /// <summary>Full path of the preference file in the current data folder.</summary>
    public static string PreferenceFilePath => Path.Combine(DataDirectory, PreferenceStore.FileName);

    /// <summary>The folder for preferences and saves (created on first write, not here).</summary>
    public static string DataDirectory
    {
        get
        {
            string? custom = DataDirectoryOverride;
            if (!string.IsNullOrWhiteSpace(custom)) return Path.GetFullPath(custom);
            return DefaultDataDirectory();
        }
    }

    /// <summary>The folder for the game's log files (created by the log, not here).</summary>
    public static string LogDirectory
    {
        get
        {
            string? custom = DataDirectoryOverride;
            if (!string.IsNullOrWhiteSpace(custom)) return Path.Combine(Path.GetFullPath(custom), "logs");
            return ResolveDefaultLogDirectory(RunningOs(), Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        }
    }

    static HostOs RunningOs() => OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The OS data folder of the game for the running OS and user.</summary>
    public static string DefaultDataDirectory()
    {
        return ResolveDefaultDataDirectory(RunningOs(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    /// <summary>
    /// Test harnesses call this once: from then on every engine context reset points the data folder at
    /// a new empty folder below <paramref name="root"/> (the previous one is deleted), so no test ever
    /// touches the player's real files and every fresh context starts from a fresh installation.
    /// </summary>
    public static void UseFreshDataDirectoryPerContext(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        if (isolationRoot == null) EngineContext.ContextReset += NextIsolatedDirectory;
        isolationRoot = Path.GetFullPath(root);
        NextIsolatedDirectory();
    }

    static void NextIsolatedDirectory()
    {
        if (isolationRoot == null) return;
        string? previous = isolatedDirectory;
        isolatedDirectory = Path.Combine(isolationRoot, "context-" + (++isolationCounter).ToString(System.Globalization.CultureInfo.InvariantCulture));
        DataDirectoryOverride = isolatedDirectory;
        if (previous != null)
        {
            try { if (Directory.Exists(previous)) Directory.Delete(previous, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    internal enum HostOs { Linux, Windows, MacOS }

    internal static string ResolveDefaultDataDirectory(HostOs os, Func<string, string?> environment, string home, string appData)
    {
        switch (os)
        {
            case HostOs.Windows:
                if (string.IsNullOrEmpty(appData)) appData = environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, ApplicationFolderName);
            case HostOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);
            default:
                return XdgFolder(environment, "XDG_DATA_HOME", home, "share");
        }
    }

    internal static string ResolveDefaultLogDirectory(HostOs os, Func<string, string?> environment, string home, string localAppData)
    {
        switch (os)
        {
            case HostOs.Windows:
                if (string.IsNullOrEmpty(localAppData)) localAppData = environment("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local");
                return Path.Combine(localAppData, ApplicationFolderName, "Logs");
            case HostOs.MacOS:
                return Path.Combine(home, "Library", "Logs", ApplicationFolderName);
            default:
                return XdgFolder(environment, "XDG_STATE_HOME", home, "state");
        }
    }

    // $VARIABLE/Wingtip, else ~/.local/<kind>/Wingtip; the XDG rules ignore a relative value.
    static string XdgFolder(Func<string, string?> environment, string variable, string home, string kind)
    {
        string? xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return Path.Combine(xdg, ApplicationFolderName);
        if (string.IsNullOrEmpty(home)) home = environment("HOME") ?? ".";
        return Path.Combine(home, ".local", kind, ApplicationFolderName);
    }
}
