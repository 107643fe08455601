/*
 * Checks how player preferences travel to a cloud saved game and back: the bytes of the snapshot,
 * the merge into local data, the failing paths and a full trip between two installations. SignedIn
 * pairs a fresh PlayerDataScope with a FakeGameServices and wires the real save handler, so
 * setting progress runs through the client at once. The last test uses LocalGameServices and a
 * shared folder instead. The tests share static state (GameServices.Current, the
 * PlayerPrefsManager handlers, the log), so a scope has to be built before anything is wired and
 * disposed at the end.
 */
using System.Text;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;

namespace Wingtip.Game.Tests.Data;

[Collection("Engine")]
public sealed class CloudSaveTests
{
    /// <summary>
    /// Little-endian without a byte-order mark, so "{" becomes the two bytes 7B 00. Test input has
    /// to be encoded as the snapshot itself is.
    /// </summary>
    static readonly Encoding Utf16 = new UnicodeEncoding(false, false);

    /// <summary>
    /// The caller owns the scope and must dispose it, which puts back the handlers that were in
    /// place before the scope was built.
    /// </summary>
    static (PlayerDataScope scope, FakeGameServices cloud) SignedIn()
    {
        var scope = new PlayerDataScope { Missions = PlayerDataScope.MissionCatalogue(3) };
        var cloud = new FakeGameServices();
        GameServices.Current = cloud;
        // Has to follow the scope's construction, because that constructor installs a handler
        // which only writes to its Journal; in the other order no save would reach the fake.
        PlayerPrefsManager.CloudSaveHandler = PlayerPrefsManager.SaveSnapshotToCloud;
        return (scope, cloud);
    }

    static byte[] Snapshot(string json) => Utf16.GetBytes(json);

    [Fact]
    public void The_snapshot_is_utf16le_json_without_a_mark_with_its_members_and_entries_in_key_list_order()
    {
        var (scope, _) = SignedIn();
        // A variable from a deconstruction cannot itself be a using declaration, so a second one
        // disposes the scope when the test ends.
        using var _s = scope;
        // The stars are written before the experience and the airplane before the language, yet
        // the expected text has them the other way round. That shows the order does not come from
        // the order of writing.
        PlayerPrefsManager.SaveStarsCount("02", 3);
        PlayerPrefsManager.MusicVolume = 0.5f;
        PlayerPrefsManager.SelectedAirplane = "cesna_172";
        PlayerPrefsManager.UserLanguage = "Spanish";
        PlayerPrefsManager.PlayerCurrentXP = 40;
        // Written straight to the store; the catalogue holds only 01 to 03, so this key must be
        // absent from the expected text.
        Engine.Platform.PreferenceStore.Current.SetInt("starsCount_99", 3); // a mission no longer in the catalogue

        byte[] bytes = PlayerPrefsManager.GetPlayerPrefsBytes();

        Assert.False(bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE, "no byte-order mark");
        Assert.Equal((byte)'{', bytes[0]);
        // The zero high byte of "{" comes second, which tells little-endian from big-endian.
        Assert.Equal(0, bytes[1]);
        // Single quotes stand for double ones to keep the literal readable, which works because no
        // value holds an apostrophe. Missions 01 and 03 are in the catalogue but were not set, so
        // they have no entry.
        Assert.Equal(
            ("{'intPrefs':[{'key':'playerCurrentXP','value':40},{'key':'starsCount_02','value':3}],"
            + "'stringPrefs':[{'key':'userlanguage','value':'Spanish'},{'key':'selectedAirplane','value':'cesna_172'}],"
            + "'floatPrefs':[{'key':'musicVolume','value':0.5}]}").Replace('\'', '"'),
            Utf16.GetString(bytes));
        Assert.True(Log.Contains(LogLevel.Warning, "Saving data : {\"intPrefs\""));
    }

    [Fact]
    public void Restoring_fills_only_missing_keys_and_a_fresh_installation_gets_everything()
    {
        const string cloud = """
            {"intPrefs":[{"key":"playerCurrentXP","value":900},{"key":"starsCount_01","value":3},{"key":"starsCount_03","value":2}],
             "stringPrefs":[{"key":"userlanguage","value":"Spanish"},{"key":"lastPlayedMission","value":"07"}],
             "floatPrefs":[{"key":"musicVolume","value":0.25},{"key":"effectsVolume","value":0.75}]}
            """;
        // Three keys exist locally and keep 100, 1 and 0.9 although the cloud has 900, 3 and 0.25:
        // a present key wins, not the larger value. No mission catalogue is set here, so restoring
        // stars does not depend on one.
        using (var device = new PlayerDataScope())
        {
            PlayerPrefsManager.PlayerCurrentXP = 100;
            PlayerPrefsManager.SaveStarsCount("01", 1);
            PlayerPrefsManager.MusicVolume = 0.9f;
            PlayerPrefsManager.LoadPlayerPrefsFromBytes(Snapshot(cloud));
            Assert.Equal(100, PlayerPrefsManager.PlayerCurrentXP);
            Assert.Equal(1, PlayerPrefsManager.GetStarsCount("01"));
            Assert.Equal(0.9f, PlayerPrefsManager.MusicVolume);
            Assert.Equal(2, PlayerPrefsManager.GetStarsCount("03"));
            Assert.Equal("07", PlayerPrefsManager.LastPlayedMission);
            Assert.Equal(0.75f, PlayerPrefsManager.EffectsVolume);
            // Reads the file afresh, so the merged value must have reached the disk and not just
            // memory.
            Assert.Equal(2, device.ReadBackFromDisk().GetInt("starsCount_03"));
        }
        using (new PlayerDataScope())
        {
            PlayerPrefsManager.LoadPlayerPrefsFromBytes(Snapshot(cloud));
            Assert.Equal(900, PlayerPrefsManager.PlayerCurrentXP);
            Assert.Equal("Spanish", PlayerPrefsManager.UserLanguage);
            Assert.Equal(0.25f, PlayerPrefsManager.MusicVolume);
        }
    }

    [Theory]
    [InlineData(new byte[0], "Saved game empty.", LogLevel.Warning)]
    [InlineData(new byte[] { 0x6E, 0x00, 0x6F, 0x00 }, "not a snapshot", LogLevel.Error)] // "no"
    public void An_empty_or_unreadable_saved_game_runs_the_completion_once_and_changes_nothing(byte[] saved, string message, LogLevel level)
    {
        var (scope, cloud) = SignedIn();
        using var _s = scope;
        PlayerPrefsManager.PlayerCurrentXP = 5;
        // Has to come after the experience is set, because that change saves to the fake and would
        // overwrite these bytes.
        cloud.Saved = saved;
        int completions = 0;
        PlayerPrefsManager.LoadPlayerPrefsFromCloud(() => completions++);
        PlayerPrefsManager.LoadPlayerPrefsFromBytes([]); // a later merge finds no action left
        Assert.Equal(1, completions);
        Assert.True(Log.Contains(level, message));
        Assert.Equal(5, PlayerPrefsManager.PlayerCurrentXP);
    }

    /// <summary>
    /// Each row fails one step, first the opening and then the reading after a good open; the
    /// number in the message tells which.
    /// </summary>
    [Theory]
    [InlineData(SavedGameStatus.StorageError, SavedGameStatus.Success, "ErrorReadingDataFromCloud 1")]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.StorageError, "ErrorReadingDataFromCloud 2")]
    public void A_failed_load_logs_keeps_the_local_data_and_still_completes(SavedGameStatus open, SavedGameStatus read, string error)
    {
        var (scope, cloud) = SignedIn();
        using var _s = scope;
        PlayerPrefsManager.PlayerCurrentXP = 5;
        // The failures are set only after the experience, whose own save still succeeds and
        // replaces Saved; the bytes to load are therefore assigned last.
        cloud.OpenStatus = open;
        cloud.ReadStatus = read;
        cloud.Saved = Snapshot("""{"intPrefs":[{"key":"starsCount_01","value":3}],"stringPrefs":[],"floatPrefs":[]}""");
        int completions = 0;
        PlayerPrefsManager.LoadPlayerPrefsFromCloud(() => completions++);
        Assert.Equal(1, completions);
        Assert.True(Log.Contains(LogLevel.Error, error));
        // The fake hands over its bytes even when the read status is a failure, so in the second
        // row a zero proves that the status was heeded.
        Assert.Equal(0, PlayerPrefsManager.GetStarsCount("01"));
    }

    [Theory]
    [InlineData(SavedGameStatus.StorageError, SavedGameStatus.Success, "ErrorSavingDataToCloud 1")]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.StorageError, "ErrorSavingDataToCloud 2")]
    public void A_failed_save_is_logged(SavedGameStatus open, SavedGameStatus commit, string error)
    {
        var (scope, cloud) = SignedIn();
        using var _s = scope;
        cloud.OpenStatus = open;
        cloud.CommitStatus = commit;
        // This assignment is what triggers the save, so both statuses have to be set before it.
        PlayerPrefsManager.PlayerCurrentXP = 5;
        Assert.True(Log.Contains(LogLevel.Error, error));
        Assert.Empty(cloud.Commits);
    }

    [Fact]
    public void Saves_are_skipped_while_signed_out_and_each_progress_change_saves_once_signed_in()
    {
        var (scope, cloud) = SignedIn();
        using var _s = scope;
        cloud.IsAuthenticated = false;
        PlayerPrefsManager.PlayerCurrentXP = 5;
        Assert.Empty(cloud.Commits);
        cloud.IsAuthenticated = true;
        PlayerPrefsManager.SaveStarsCount("01", 2);
        PlayerPrefsManager.PlayerCurrentXP = 50;
        PlayerPrefsManager.MusicVolume = 0.3f; // a setting: no save
        // One commit for the stars and one for the experience. The change made while signed out is
        // not made up for with a commit of its own, which would give three.
        Assert.Equal(2, cloud.Commits.Count);
        Assert.True(Log.Contains(LogLevel.Warning, "Saving " + cloud.Saved.Length));
    }

    [Fact]
    public void The_metadata_names_the_moment_of_the_save()
    {
        var at = new DateTime(2024, 3, 2, 10, 15, 0);
        string description = PlayerPrefsManager.SaveDescription(at);
        Assert.StartsWith("Saved game at ", description);
        Assert.Contains("2024-03-02 10:15", description);
        // The played time is a span that grows with the calendar, not hours flown: 2252 whole days
        // before this moment is the turn of 2018. The cast drops the part of a day.
        Assert.Equal(2252, (int)PlayerPrefsManager.PlayedTime(at).TotalDays);
    }

    [Fact]
    public void Two_data_folders_sharing_one_cloud_folder_carry_the_progress_across()
    {
        string cloudFolder = Path.Combine(Path.GetTempPath(), "wingtip-cloud-" + Guid.NewGuid().ToString("N"));
        var at = new DateTime(2025, 6, 1, 12, 0, 0);
        // PlayerDataScope does not restore the clock, so the test keeps the old one and puts it
        // back in the finally block.
        var clock = PlayerPrefsManager.Clock;
        PlayerPrefsManager.Clock = () => at;
        try
        {
            string firstData;
            // The first installation is disposed before the second starts, leaving the cloud
            // folder as the only link between them.
            using (new PlayerDataScope { Missions = PlayerDataScope.MissionCatalogue(3) })
            {
                firstData = PlatformPaths.DataDirectory;
                StartDesktopServices(cloudFolder, at);
                PlayerPrefsManager.SaveStarsCount("03", 2);
                PlayerPrefsManager.PlayerCurrentXP = 750;
            }
            Assert.True(File.Exists(Path.Combine(cloudFolder, "playerprefs.sav")));
            string meta = File.ReadAllText(Path.Combine(cloudFolder, "playerprefs.meta.json"));
            Assert.True(meta.Contains("Saved game at 2025-06-01 12:00"), meta);

            using (new PlayerDataScope { Missions = PlayerDataScope.MissionCatalogue(3) })
            {
                // Guards the test itself: with one shared data folder the values below could be
                // local ones and would prove nothing.
                Assert.NotEqual(firstData, PlatformPaths.DataDirectory);
                StartDesktopServices(cloudFolder, at);
                Assert.Equal(0, PlayerPrefsManager.GetStarsCount("03"));
                int completions = 0;
                PlayerPrefsManager.LoadPlayerPrefsFromCloud(() => completions++);
                Assert.Equal(1, completions);
                Assert.Equal(2, PlayerPrefsManager.GetStarsCount("03"));
                Assert.Equal(750, PlayerPrefsManager.PlayerCurrentXP);
            }
        }
        finally
        {
            PlayerPrefsManager.Clock = clock;
            // Deleting a missing folder throws, which would hide the real failure if the test
            // stopped before anything was saved.
            if (Directory.Exists(cloudFolder)) Directory.Delete(cloudFolder, true);
        }
    }

    /// <summary>
    /// Call it inside a new scope: the scope's constructor replaces the save handler, and the data
    /// directory read here is that of the current installation.
    /// </summary>
    static void StartDesktopServices(string cloudFolder, DateTime at)
    {
        PlayerPrefsManager.CloudSaveHandler = PlayerPrefsManager.SaveSnapshotToCloud;
        var services = new LocalGameServices(cloudFolder, PlatformPaths.DataDirectory, () => at);
        GameServices.Current = services;
        services.Authenticate((ok, message) => Assert.True(ok, message));
    }
}
