namespace Wingtip.Engine.Platform;

/// <summary>
/// Screenshots the player asks for: where they go (a "Wingtip" folder in the player's pictures
/// folder, one time-stamped file each) and the news that one was saved or failed, which the game shows.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Raised with the full path after a screenshot was saved.</summary>
    public static event Action<string>? Saved;

    /// <summary>Raised with the reason after a screenshot could not be saved.</summary>
    public static event Action<string>? Failed;

    /// <summary>The folder screenshots go to: the player's pictures folder (home/Pictures when the system names none), "Wingtip" inside it.</summary>
    public static string PicturesFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "Wingtip");
    }

    /// <summary>A file in the folder named by the moment, "wingtip-20260102-153000.png", with "-2", "-3" ... when taken in the same second.</summary>
    public static string NewFilePath(string folder, DateTime now)
    {
        string stem = "wingtip-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>Tells the listeners that a screenshot was saved.</summary>
    public static void ReportSaved(string path) => Saved?.Invoke(path);

    /// <summary>Tells the listeners that a screenshot failed.</summary>
    public static void ReportFailed(string reason) => Failed?.Invoke(reason);
}
