namespace Wingtip.Engine.Platform;

/// <summary>Where a saved game is read from.</summary>
public enum SavedGameSource
{
    /// <summary>The network only.</summary>
    NetworkOnly,
    /// <summary>A copy kept on the device, else the network.</summary>
    CacheOrNetwork,
}

/// <summary>How two versions of a saved game are reconciled.</summary>
public enum SavedGameConflict
{
    /// <summary>The version saved last wins.</summary>
    MostRecentlySaved,
}

/// <summary>The answer of a saved-game operation; only <see cref="Success"/> is told apart by the game.</summary>
public enum SavedGameStatus
{
    /// <summary>It worked.</summary>
    Success,
    /// <summary>Nobody is signed in.</summary>
    NotAuthenticated,
    /// <summary>The storage could not be read or written.</summary>
    StorageError,
}

/// <summary>A saved game opened by name.</summary>
public sealed record SavedGame(string Name);

/// <summary>
/// A game-services client: sign-in, saved games and achievements. Callbacks arrive on the main
/// thread (the local client answers before the call returns).
/// </summary>
public interface IGameServices
{
    /// <summary>Whether the device has the services at all.</summary>
    bool IsSupported { get; }

    /// <summary>True once the player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name (empty before).</summary>
    string UserName { get; }

    /// <summary>Signs the player in; the callback gets the success flag and a message.</summary>
    void Authenticate(Action<bool, string> done);

    /// <summary>Whether saved games can be used now (only after sign-in).</summary>
    bool SavedGamesAvailable { get; }

    /// <summary>Opens a saved game by name, creating an empty one when there is none.</summary>
    void OpenSavedGame(string name, SavedGameSource source, SavedGameConflict conflict, Action<SavedGameStatus, SavedGame?> done);

    /// <summary>Reads the saved game's bytes (empty for a new one).</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done);

    /// <summary>Writes new bytes with the played time and a description.</summary>
    void CommitSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus> done);

    /// <summary>Reports progress (100 = complete) of an achievement; the callback gets the success flag.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>The achievements unlocked so far, with the date of each.</summary>
    IReadOnlyDictionary<string, DateTime> UnlockedAchievements { get; }
}

/// <summary>The game-services client the game uses; null until the game has configured one.</summary>
public static class GameServices
{
    /// <summary>The active client.</summary>
    public static IGameServices? Current { get; set; }

    static GameServices() => EngineContext.ContextReset += () => Current = null;
}
