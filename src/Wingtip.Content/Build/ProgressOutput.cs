namespace Wingtip.Content.Build;

/// <summary>
/// Where the builder's progress goes. Run by the build, it writes to the controlling terminal when
/// there is one, because `dotnet run` shows no build message at all, whatever its importance; without
/// a terminal (CI, an IDE) it writes to standard output, which the build logs.
/// </summary>
public static class ProgressOutput
{
    /// <summary>The terminal, or standard output when asked not to or when there is no terminal.</summary>
    public static TextWriter Open(bool preferTerminal)
    {
#pragma warning disable RS0030 // the builder's command line reports on the console the build shows
        if (!preferTerminal) return Console.Out;
        try
        {
            var device = OperatingSystem.IsWindows() ? "CONOUT$" : "/dev/tty";
            return new StreamWriter(new FileStream(device, FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Console.Out;
        }
#pragma warning restore RS0030
    }
}
