namespace Wingtip.Game.Menus;

/// <summary>The folders the options offer for the cloud copy: the default, then a "Wingtip" folder in each synchronised folder found in the home folder.</summary>
public static class CloudFolderChoices
{
    /// <summary>Synchronised folders of the usual sync tools, relative to the home folder.</summary>
    public static readonly string[] SyncFolders =
    {
        "Dropbox", "OneDrive", "Nextcloud", "ownCloud", "Google Drive", "iCloudDrive", "Sync",
        Path.Combine("Library", "Mobile Documents", "com~apple~CloudDocs"),
    };

    /// <summary>"" (the default) first, then the folders found, then the current choice if it is none of them.</summary>
    public static List<string> Find(string? home = null, string? current = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        current ??= Data.PlayerPrefsManager.CloudFolder;
        var choices = new List<string> { "" };
        if (!string.IsNullOrEmpty(home))
            foreach (var sync in SyncFolders)
                if (Directory.Exists(Path.Combine(home, sync))) choices.Add(Path.Combine(home, sync, Engine.Platform.PlatformPaths.ApplicationFolderName));
        if (!choices.Contains(current)) choices.Add(current);
        return choices;
    }
}
