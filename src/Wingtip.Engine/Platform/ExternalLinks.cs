using System.Diagnostics;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Platform;

/// <summary>
/// Hands a link ("mailto:", "https:") to the desktop: xdg-open on Linux, open on macOS, the shell on
/// Windows. The launcher can be replaced (tests, a machine without a desktop).
/// </summary>
public static class ExternalLinks
{
    /// <summary>Opens the link and answers whether a handler took it.</summary>
    public static Func<string, bool> Launcher { get; set; } = LaunchWithDesktop;

    static ExternalLinks() => EngineContext.ContextReset += () => Launcher = LaunchWithDesktop;

    /// <summary>Opens the link; false (logged) when the desktop has no program for it.</summary>
    public static bool OpenUrl(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        try
        {
            if (Launcher(url)) return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Opening {url} failed: {e.Message}");
            return false;
        }
        Log.Warning($"No program opened {url}.");
        return false;
    }

    static bool LaunchWithDesktop(string url)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
        start.RedirectStandardError = !OperatingSystem.IsWindows();
        using var process = Process.Start(start);
        if (process == null) return OperatingSystem.IsWindows();
        if (OperatingSystem.IsWindows()) return true;
        // xdg-open and open answer at once; a non-zero code means no program took the link.
        if (!process.WaitForExit(3000)) return true;
        return process.ExitCode == 0;
    }
}
