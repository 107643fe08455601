using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wingtip.Engine.Input;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// The window keys every scene shares: F11 and Alt+Enter toggle full screen, F12 saves a
/// screenshot to the player's pictures folder. raylib's own F12 capture (a silent file beside
/// the program) is turned off by letting only the game's own files through raylib's file writer.
/// </summary>
internal static unsafe class DesktopWindowKeys
{
    static bool ownWrite;
    static int windowedWidth, windowedHeight;

    /// <summary>Routes raylib's file writes through the game; call once the window is open.</summary>
    public static void Install() => Raylib_cs.Raylib.SetSaveFileDataCallback(&SaveFileData);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static CBool SaveFileData(sbyte* fileName, void* data, int dataSize)
    {
        // raylib's built-in F12 capture arrives here too; only writes the game asked for go through.
        if (!ownWrite || fileName == null) return false;
        try
        {
            File.WriteAllBytes(new string(fileName), new ReadOnlySpan<byte>(data, dataSize));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {new string(fileName)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Acts on the window keys of the frame just drawn (before it is shown, so a screenshot holds it).</summary>
    public static void AfterFrame(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (BackendKeys.AnyDown(input, BackendKeys.Fullscreen) || (alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)))) ToggleFullscreen();
        if (BackendKeys.AnyDown(input, BackendKeys.Screenshot)) SaveScreenshot(ScreenCapture.NewFilePath(ScreenCapture.PicturesFolder(), DateTime.Now), report: true);
    }

    /// <summary>Switches between the window and full screen at the monitor's size, keeping the window's size for the way back.</summary>
    public static void ToggleFullscreen()
    {
        if (Raylib_cs.Raylib.IsWindowFullscreen())
        {
            Raylib_cs.Raylib.ToggleFullscreen();
            if (windowedWidth > 0) Raylib_cs.Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }
        windowedWidth = Raylib_cs.Raylib.GetScreenWidth();
        windowedHeight = Raylib_cs.Raylib.GetScreenHeight();
        int m = Raylib_cs.Raylib.GetCurrentMonitor();
        Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetMonitorWidth(m), Raylib_cs.Raylib.GetMonitorHeight(m));
        Raylib_cs.Raylib.ToggleFullscreen();
    }

    /// <summary>Saves the frame drawn so far as a PNG; with report, the game hears of it.</summary>
    public static bool SaveScreenshot(string path, bool report)
    {
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            bool ok;
            ownWrite = true;
            try { ok = Raylib_cs.Raylib.ExportImage(image, full); }
            finally { ownWrite = false; Raylib_cs.Raylib.UnloadImage(image); }
            if (ok)
            {
                Log.Info($"Screenshot saved to {full}");
                if (report) ScreenCapture.ReportSaved(full);
                return true;
            }
            Log.Error($"Screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {full}: {e.Message}");
        }
        if (report) ScreenCapture.ReportFailed(full);
        return false;
    }
}
