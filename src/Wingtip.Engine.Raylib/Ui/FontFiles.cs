/*
 * Turns a font file name into a full path by looking in ever wider places, and remembers each
 * answer for the life of the process. Find tests a rooted path first, then the name directly
 * inside each folder from Folders, and only then searches the recursive list that AllFonts builds
 * once. Both caches are static and are not refreshed, so a font installed after its name was
 * looked up stays missing until restart. UiFonts resolves its faces here and walks Fallbacks when
 * a regular file is missing.
 */
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>Finds font files: first among the fonts the game ships (Resources/Fonts), then in the usual font folders of Linux, macOS and Windows.</summary>
public static class FontFiles
{
    /// <summary>
    /// Holds misses as null beside the hits. Keys ignore case, so "Arial.ttf" and "arial.ttf" share
    /// one entry and the first lookup answers for both.
    /// </summary>
    static readonly Dictionary<string, string?> found = new(StringComparer.OrdinalIgnoreCase);
    static List<string>? allFonts;

    /// <summary>Fallback faces (regular, bold) tried in order when a font's own files are missing.</summary>
    public static readonly (string Regular, string Bold)[] Fallbacks =
    {
        ("Inter-Regular.ttf", "Inter-Bold.ttf"),
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
    };

    /// <summary>Folders searched, most likely first.</summary>
    public static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Order decides which copy wins, since Find stops at the first hit.
        yield return Path.Combine(Assets.Resources.Folder.Root, "Fonts");
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/dejavu";
        yield return "/usr/share/fonts/dejavu-sans-fonts";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        // An empty home would turn these into paths relative to the working directory.
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local/share/fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library/Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
        yield return "/System/Library/Fonts";
        string windir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windir.Length > 0) yield return windir;
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (local.Length > 0) yield return Path.Combine(local, "Microsoft/Windows/Fonts");
    }

    /// <summary>The full path of a font file given by name (or path), or null when it is nowhere.</summary>
    public static string? Find(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return null;
        if (found.TryGetValue(fileName, out var cached)) return cached;
        string? result = null;
        try
        {
            if (Path.IsPathRooted(fileName) && File.Exists(fileName)) result = fileName;
            else
            {
                foreach (var dir in Folders())
                {
                    var p = Path.Combine(dir, fileName);
                    if (File.Exists(p)) { result = p; break; }
                }
                if (result == null)
                {
                    // Reaches nested folders and names that differ only in case, but only among
                    // the .ttf files listed.
                    foreach (var p in AllFonts())
                        if (string.Equals(Path.GetFileName(p), fileName, StringComparison.OrdinalIgnoreCase)) { result = p; break; }
                }
            }
        }
        catch (Exception e) { Log.Warning($"Font search for '{fileName}' failed: {e.Message}"); }
        // Null is stored too, even after an exception, so a missing name pays for the full search
        // once.
        found[fileName] = result;
        return result;
    }

    static List<string> AllFonts()
    {
        if (allFonts != null) return allFonts;
        allFonts = new List<string>();
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 5 };
        // Nested entries of Folders list some files twice, which is harmless because Find takes
        // the first match.
        foreach (var dir in Folders())
        {
            try
            {
                if (!Directory.Exists(dir)) continue;
                allFonts.AddRange(Directory.EnumerateFiles(dir, "*.ttf", options));
            }
            catch (Exception) { /* an unreadable folder is skipped */ }
        }
        return allFonts;
    }
}
