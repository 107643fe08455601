using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Game.Data;

public static partial class PlayerPrefsManager
{
    /// <summary>Name of the one saved game that holds the snapshot.</summary>
    public const string SavedGameName = "playerprefs";

    static readonly DateTime PlayedTimeOrigin = new(2018, 1, 1, 0, 0, 0);

    /// <summary>The completion action of a pending cloud load, or null.</summary>
    static Action? onGameLoaded;

    /// <summary>The snapshot save that <see cref="StartSaveGame"/> runs (replaceable in tests).</summary>
    public static Action? CloudSaveHandler { get; set; } = SaveSnapshotToCloud;

    /// <summary>Unlocks the achievement of a mission on the game services; set by the game services at the game's start.</summary>
    public static Action<string>? AchievementHandler { get; set; }

    /// <summary>The local date and time the saved-game metadata is written with.</summary>
#pragma warning disable RS0030 // the saved game's description and played time name the real date
    public static Func<DateTime> Clock { get; set; } = static () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>The folder the player chose for the cloud copy; empty for the default "cloud" in the data folder. Not part of the snapshot: it belongs to this machine.</summary>
    public static string CloudFolder
    {
        get => Store.GetString("cloudFolder", "");
        set => WriteString("cloudFolder", value?.Trim() ?? "");
    }

    /// <summary>Asks for a snapshot save of the player data; does nothing while no game-services client is signed in.</summary>
    public static void StartSaveGame()
    {
        var save = CloudSaveHandler;
        if (save == null) return;
        try { save(); }
        catch (Exception e) { Log.Error($"Cloud save request failed: {e.Message}"); }
    }

    /// <summary>Before the game closes: whatever is still only in memory goes to the disk, and the saved game to the cloud.</summary>
    public static void SaveBeforeQuit()
    {
        Store.Flush();
        StartSaveGame();
    }

    /// <summary>Same as <see cref="StartSaveGame"/>.</summary>
    public static void SavePlayerPrefsToCloud() => StartSaveGame();

    /// <summary>The saved game's description for a save at <paramref name="now"/>.</summary>
    public static string SaveDescription(DateTime now) => "Saved game at " + now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The saved game's played time for a save at <paramref name="now"/>: the time since 1 January 2018.</summary>
    public static TimeSpan PlayedTime(DateTime now) => now - PlayedTimeOrigin;

    internal static void SaveSnapshotToCloud()
    {
        var services = GameServices.Current;
        if (services == null || !services.SavedGamesAvailable) return;
        services.OpenSavedGame(SavedGameName, SavedGameSource.NetworkOnly, SavedGameConflict.MostRecentlySaved, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null) { Log.Error("ErrorSavingDataToCloud 1"); return; }
            var now = Clock();
            byte[] bytes = GetPlayerPrefsBytes();
            Log.Warning("Saving " + bytes.Length);
            services.CommitSavedGame(game, bytes, PlayedTime(now), SaveDescription(now), committed =>
            {
                if (committed != SavedGameStatus.Success) Log.Error("ErrorSavingDataToCloud 2");
            });
        });
    }

    /// <summary>
    /// Starts reading the cloud copy and merges it into the local data (filling only missing keys);
    /// <paramref name="onLoaded"/> runs exactly once, whatever the outcome.
    /// </summary>
    public static void LoadPlayerPrefsFromCloud(Action? onLoaded)
    {
        onGameLoaded = onLoaded;
        var services = GameServices.Current;
        if (services == null || !services.SavedGamesAvailable)
        {
            RunGameLoaded();
            Log.Error("ErrorReadingDataFromCloud 1");
            return;
        }
        services.OpenSavedGame(SavedGameName, SavedGameSource.CacheOrNetwork, SavedGameConflict.MostRecentlySaved, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                RunGameLoaded();
                Log.Error("ErrorReadingDataFromCloud 1");
                return;
            }
            services.ReadSavedGame(game, (read, bytes) =>
            {
                if (read != SavedGameStatus.Success)
                {
                    RunGameLoaded();
                    Log.Error("ErrorReadingDataFromCloud 2");
                    return;
                }
                LoadPlayerPrefsFromBytes(bytes);
            });
        });
    }

    /// <summary>The snapshot of every stored key of the key list, as UTF-16LE JSON without a byte-order mark.</summary>
    public static byte[] GetPlayerPrefsBytes()
    {
        var all = new AllPlayerPrefs();
        foreach (var def in GetAllPossibleKeys())
        {
            if (!Store.HasKey(def.name)) continue;
            switch (def.type)
            {
                case "int": all.intPrefs.Add(new IntPlayerPref { key = def.name, value = Store.GetInt(def.name) }); break;
                case "string": all.stringPrefs.Add(new StringPlayerPref { key = def.name, value = Store.GetString(def.name) }); break;
                case "float": all.floatPrefs.Add(new FloatPlayerPref { key = def.name, value = Store.GetFloat(def.name) }); break;
            }
        }
        string json = CloudSnapshot.Write(all);
        Log.Warning("Saving data : " + json);
        return CloudSnapshot.Encoding.GetBytes(json);
    }

    /// <summary>Merges a snapshot into the store (a key already stored keeps its value) and runs the pending completion action.</summary>
    public static void LoadPlayerPrefsFromBytes(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) Log.Warning("Saved game empty.");
        else if (CloudSnapshot.Read(bytes) is { } snapshot)
        {
            foreach (var p in snapshot.intPrefs) if (!Store.HasKey(p.key)) Store.SetInt(p.key, p.value);
            foreach (var p in snapshot.floatPrefs) if (!Store.HasKey(p.key)) Store.SetFloat(p.key, p.value);
            foreach (var p in snapshot.stringPrefs) if (!Store.HasKey(p.key)) Store.SetString(p.key, p.value);
            // Restored progress goes to disk now: a crash before the next setting must not lose it.
            Store.Flush();
        }
        RunGameLoaded();
    }

    static void RunGameLoaded()
    {
        var done = onGameLoaded;
        onGameLoaded = null;
        done?.Invoke();
    }

    static void UnlockAchievement(string missionID)
    {
        var unlock = AchievementHandler;
        if (unlock == null) return;
        try { unlock(missionID); }
        catch (Exception e) { Log.Error($"Achievement of mission {missionID} failed: {e.Message}"); }
    }
}
