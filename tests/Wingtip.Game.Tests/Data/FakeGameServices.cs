/*
 * Stands in for a game-services client by answering each call at once, inside the call, from
 * properties the test sets beforehand. A successful commit replaces the bytes that the next read
 * returns, so a save followed by a load makes a round trip.
 */
using Wingtip.Engine.Platform;

namespace Wingtip.Game.Tests.Data;

/// <summary>A game-services client whose answers a test sets: each operation's status, the saved bytes, the achievement reports.</summary>
public sealed class FakeGameServices : IGameServices
{
    public bool IsSupported { get; set; } = true;
    public bool IsAuthenticated { get; set; } = true;
    public string UserName => IsAuthenticated ? "tester" : "";
    public bool SavedGamesAvailable => IsAuthenticated;
    public SavedGameStatus OpenStatus { get; set; } = SavedGameStatus.Success;
    public SavedGameStatus ReadStatus { get; set; } = SavedGameStatus.Success;
    public SavedGameStatus CommitStatus { get; set; } = SavedGameStatus.Success;
    public bool ReportSucceeds { get; set; } = true;
    public byte[] Saved { get; set; } = [];
    public List<(TimeSpan played, string description)> Commits { get; } = new();
    public List<string> Reports { get; } = new();
    public IReadOnlyDictionary<string, DateTime> UnlockedAchievements { get; } = new Dictionary<string, DateTime>();

    public void Authenticate(Action<bool, string> done) { IsAuthenticated = true; done(true, ""); }

    /// <summary>
    /// The game is null unless the open succeeds, so callers must look at the status first. Source
    /// and conflict have no effect.
    /// </summary>
    public void OpenSavedGame(string name, SavedGameSource source, SavedGameConflict conflict, Action<SavedGameStatus, SavedGame?> done) =>
        done(OpenStatus, OpenStatus == SavedGameStatus.Success ? new SavedGame(name) : null);

    /// <summary>
    /// Passes the bytes even with a failing status.
    /// </summary>
    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done) => done(ReadStatus, Saved);

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus> done)
    {
        // A failed commit leaves both the saved bytes and the list of commits as they were.
        if (CommitStatus == SavedGameStatus.Success) { Saved = data; Commits.Add((playedTime, description)); }
        done(CommitStatus);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        // Recorded before the outcome is given, so failed reports are listed too.
        Reports.Add(achievementId);
        done(ReportSucceeds);
    }
}
