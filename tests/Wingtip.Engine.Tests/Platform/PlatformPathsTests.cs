/*
 * Checks where preferences and logs are kept on each operating system, and how the current
 * preference store follows the data folder. The first two classes call the resolving functions
 * with a made-up environment and home folders, so their results do not depend on the machine
 * running them. The last class works on the class-wide engine context, so it belongs to the
 * "Engine" collection and starts each test with a new HeadlessHost, which gives it a fresh data
 * folder.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Platform;
using HostOs = Wingtip.Engine.Platform.PlatformPaths.HostOs;

namespace Wingtip.Engine.Tests.Platform;

public class PlatformPathsTests
{
    /// <summary>
    /// An empty XDG_DATA_HOME counts as unset. The Windows and MacOS rows set the variable too, to
    /// show that it has no effect there.
    /// </summary>
    public static TheoryData<string, string?, string> Folders => new()
    {
        { "Linux", null, Path.Combine("/home/ana", ".local", "share", "Wingtip") },
        { "Linux", "", Path.Combine("/home/ana", ".local", "share", "Wingtip") },
        { "Linux", "/data/xdg", Path.Combine("/data/xdg", "Wingtip") },
        // A relative XDG_DATA_HOME is invalid and ignored.
        { "Linux", "relative/xdg", Path.Combine("/home/ana", ".local", "share", "Wingtip") },
        { "Windows", "/data/xdg", Path.Combine("C:/Users/ana/AppData/Roaming", "Wingtip") },
        { "MacOS", "/data/xdg", Path.Combine("/home/ana", "Library", "Application Support", "Wingtip") },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Data_folder_follows_the_conventions_of_each_os(string os, string? xdgDataHome, string expected)
    {
        // Any other variable reads as unset, so looking up the wrong name would miss the override
        // and fail the rows that depend on it.
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;
        Assert.Equal(expected, PlatformPaths.ResolveDefaultDataDirectory(Enum.Parse<HostOs>(os), Environment, "/home/ana", "C:/Users/ana/AppData/Roaming"));
    }
}

public class LogFolderTests
{
    /// <summary>
    /// Logs go to the local rather than the roaming folder on Windows, and there a "Logs" folder is
    /// added below the application's own. On Linux the state folder holds them directly.
    /// </summary>
    public static TheoryData<string, string?, string> Folders => new()
    {
        { "Linux", null, Path.Combine("/home/ana", ".local", "state", "Wingtip") },
        { "Linux", "/data/state", Path.Combine("/data/state", "Wingtip") },
        { "Linux", "relative/state", Path.Combine("/home/ana", ".local", "state", "Wingtip") },
        { "Windows", "/data/state", Path.Combine("C:/Users/ana/AppData/Local", "Wingtip", "Logs") },
        { "MacOS", "/data/state", Path.Combine("/home/ana", "Library", "Logs", "Wingtip") },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Log_folder_is_the_state_folder_of_each_os(string os, string? xdgStateHome, string expected)
    {
        string? Environment(string name) => name == "XDG_STATE_HOME" ? xdgStateHome : null;
        Assert.Equal(expected, PlatformPaths.ResolveDefaultLogDirectory(Enum.Parse<HostOs>(os), Environment, "/home/ana", "C:/Users/ana/AppData/Local"));
    }
}

[Collection("Engine")]
public class PreferenceStoreCurrentTests
{
    [Fact]
    public void Current_store_lives_in_the_data_folder_and_is_fresh_after_a_context_reset()
    {
        new HeadlessHost();
        string folder = PlatformPaths.DataDirectory;
        Assert.StartsWith(TestDataFolder.Root, folder);
        Assert.Equal(Path.Combine(folder, PreferenceStore.FileName), PreferenceStore.Current.FilePath);
        Assert.Equal(Path.Combine(folder, "logs"), PlatformPaths.LogDirectory);
        PreferenceStore.Current.SetInt("x", 4);
        // The flush puts a real file in the folder, so the checks after the second host show that
        // both the stored value and the files are gone.
        PreferenceStore.Current.Flush();
        Assert.True(File.Exists(PreferenceStore.Current.FilePath));

        // Creating another host resets the context: it moves on to a new data folder and deletes
        // the one before.
        new HeadlessHost();
        Assert.NotEqual(folder, PlatformPaths.DataDirectory);
        Assert.False(PreferenceStore.Current.HasKey("x"));
        Assert.False(Directory.Exists(folder), "the previous test folder is cleaned up");
    }

    [Fact]
    public void Setting_the_data_folder_override_reopens_the_store_there()
    {
        new HeadlessHost();
        string custom = TestDataFolder.NewFolder();
        // The file must be on disk before the override is set, because the store opened there
        // reads what it finds.
        var seed = new PreferenceStore(Path.Combine(custom, PreferenceStore.FileName));
        seed.SetString("userlanguage", "Spanish");
        seed.Flush();

        // This value is deliberately not flushed here. Finding it in the old file afterwards shows
        // that switching folders saves pending changes first.
        PreferenceStore.Current.SetInt("unsaved", 1);
        // The path has to be taken before the switch, since Current then refers to the store in
        // the new folder.
        string before = PreferenceStore.Current.FilePath;
        PlatformPaths.DataDirectoryOverride = custom;
        Assert.Equal(1, new PreferenceStore(before).GetInt("unsaved"));
        Assert.Equal(custom, PlatformPaths.DataDirectory);
        Assert.Equal("Spanish", PreferenceStore.Current.GetString("userlanguage"));
    }
}
