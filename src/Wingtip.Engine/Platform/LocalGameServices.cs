/*
 * Keeps saved games and achievements in ordinary files and answers through callbacks that run
 * before the call returns. The constructor loads the achievements into a dictionary that later
 * reports consult and extend. Authenticate has to succeed first: it creates the cloud folder and
 * sets the flag that opening a game and reporting progress check. An opened game carries only a
 * name, from which reading and committing derive their paths. Both kinds of data are written
 * through the same temporary-file-and-move helper.
 */
using System.Globalization;
using System.Text.Json;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Platform;

/// <summary>
/// Game services on the desktop: a folder is the cloud (any folder a sync tool shares between
/// machines), each saved game one file "name.sav" with "name.meta.json" beside it, and the
/// achievements a local file of identifiers with the date each was first unlocked.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    /// <summary>File of the unlocked achievements inside the data folder.</summary>
    public const string AchievementsFileName = "achievements.json";

    readonly string achievementsFile;
    readonly Func<DateTime> clock;
    /// <summary>
    /// Identifiers compare ordinally, so two that differ only in case are separate achievements.
    /// </summary>
    readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    bool authenticated;

    /// <summary>A client whose cloud is <paramref name="cloudFolder"/> and whose achievements live in <paramref name="dataFolder"/>.</summary>
    public LocalGameServices(string cloudFolder, string dataFolder, Func<DateTime> clock)
    {
        // Made absolute once, so a later change of the working directory does not move the files.
        CloudFolder = Path.GetFullPath(cloudFolder);
        achievementsFile = Path.Combine(Path.GetFullPath(dataFolder), AchievementsFileName);
        this.clock = clock;
        LoadAchievements();
    }

    /// <summary>The folder the saved games go to.</summary>
    public string CloudFolder { get; }

    /// <inheritdoc/>
    public bool IsSupported => true;

    /// <inheritdoc/>
    public bool IsAuthenticated => authenticated;

    /// <inheritdoc/>
    public string UserName => authenticated ? SystemInfo.UserName : "";

    /// <inheritdoc/>
    public bool SavedGamesAvailable => authenticated;

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, DateTime> UnlockedAchievements => unlocked;

    /// <inheritdoc/>
    public void Authenticate(Action<bool, string> done)
    {
        try
        {
            Directory.CreateDirectory(CloudFolder);
            authenticated = true;
            done(true, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Cleared here too, so a failed retry also ends a session that an earlier call had
            // opened.
            authenticated = false;
            done(false, $"The cloud folder {CloudFolder} cannot be used: {e.Message}");
        }
    }

    /// <inheritdoc/>
    public void OpenSavedGame(string name, SavedGameSource source, SavedGameConflict conflict, Action<SavedGameStatus, SavedGame?> done)
    {
        if (!authenticated) { done(SavedGameStatus.NotAuthenticated, null); return; }
        // The folder existed at authentication but may have gone since, for example with an
        // unmounted drive.
        if (!Directory.Exists(CloudFolder)) { done(SavedGameStatus.StorageError, null); return; }
        // Nothing is read or created here, and source and conflict play no part: there is one file
        // per name, hence no second version to choose between.
        done(SavedGameStatus.Success, new SavedGame(name));
    }

    /// <inheritdoc/>
    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done)
    {
        string path = DataPath(game);
        // A game never committed is a success with zero bytes, not an error; callers must accept
        // an empty array.
        try { done(SavedGameStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved game {path} cannot be read: {e.Message}");
            done(SavedGameStatus.StorageError, []);
        }
    }

    /// <inheritdoc/>
    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus> done)
    {
        try
        {
            // The data goes first, so when its write fails the metadata is left untouched as well.
            WriteAtomically(DataPath(game), data);
            var meta = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
            {
                ["playedTimeSeconds"] = Math.Round(playedTime.TotalSeconds),
                ["description"] = description,
            });
            // Played time is stored in whole seconds: 90.4 becomes 90.
            WriteAtomically(Path.Combine(CloudFolder, game.Name + ".meta.json"), meta);
            done(SavedGameStatus.Success);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved game {DataPath(game)} cannot be written: {e.Message}");
            done(SavedGameStatus.StorageError);
        }
    }

    /// <inheritdoc/>
    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (!authenticated || string.IsNullOrEmpty(achievementId)) { done(false); return; }
        // Partial progress is accepted but not stored: 99.9 answers true and leaves no trace. A
        // repeated unlock also answers true, keeping the first date.
        if (progress < 100 || unlocked.ContainsKey(achievementId)) { done(true); return; }
        unlocked[achievementId] = clock();
        done(SaveAchievements());
    }

    string DataPath(SavedGame game) => Path.Combine(CloudFolder, game.Name + ".sav");

    /// <summary>
    /// Writes beside the target and then moves over it, so the target path is not exposed half
    /// written. The folder must already exist.
    /// </summary>
    static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    void LoadAchievements()
    {
        if (!File.Exists(achievementsFile)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(achievementsFile)) ?? new();
            // RoundtripKind restores the UTC or local kind that the "o" format wrote. An entry
            // whose date does not parse is skipped while the others load.
            foreach (var (id, date) in stored)
                if (DateTime.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)) unlocked[id] = when;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The achievements file {achievementsFile} cannot be read ({e.Message}); it is left as it is and no achievement shows as unlocked.");
        }
    }

    /// <summary>
    /// Rewrites the whole file from the dictionary; the result becomes the answer to
    /// ReportProgress.
    /// </summary>
    bool SaveAchievements()
    {
        try
        {
            // The data folder may not exist before the first unlock, and WriteAtomically does not
            // create it.
            Directory.CreateDirectory(Path.GetDirectoryName(achievementsFile)!);
            var text = unlocked.ToDictionary(p => p.Key, p => p.Value.ToString("o", CultureInfo.InvariantCulture));
            WriteAtomically(achievementsFile, JsonSerializer.SerializeToUtf8Bytes(text, new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The achievements file {achievementsFile} cannot be written: {e.Message}");
            return false;
        }
    }
}
