using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Routes what the native libraries say into the game's log instead of the console: raylib's trace
/// log at the matching level, and the ALSA library's complaints (some forty lines on a machine
/// without a sound card) as debug lines, since the audio device reports a missing card once itself.
/// </summary>
public static unsafe class NativeLog
{
    static bool installed;

    /// <summary>Installs the routes; raylib's detail is only produced when the log would keep it.</summary>
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Log.SinkLevel == LogLevel.Debug ? TraceLogLevel.All : TraceLogLevel.Warning);
        if (installed) return;
        installed = true;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    /// <summary>
    /// The game's level for a raylib message: its chatter is detail, and so are the audio and font
    /// warnings, whose failures the game reports in its own words (a glyph taller than its size
    /// is raylib's remark on nearly every font it bakes).
    /// </summary>
    public static LogLevel LevelOf(TraceLogLevel level, string message) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning when !message.StartsWith("AUDIO:", StringComparison.Ordinal) && !message.StartsWith("FONT:", StringComparison.Ordinal) => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            Log.Write(LevelOf((TraceLogLevel)level, message), "raylib: " + message);
        }
        catch (Exception) { /* an exception must not cross into native code */ }
    }

    // snd_lib_error_set_handler's handler is variadic; the arguments after the format are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try { Log.Debug($"ALSA {new string(function)}: {new string(format).Trim()}"); }
        catch (Exception) { /* as above */ }
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    static void QuietAlsa()
    {
        try { SetAlsaErrorHandler(&OnAlsa); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no ALSA, no noise */ }
    }
}
