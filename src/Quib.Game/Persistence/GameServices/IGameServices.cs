namespace Quib.Game.Persistence;

/// <summary>How a request to the saved-game slot ended.</summary>
public enum SavedGameStatus
{
    Success,

    /// <summary>Nobody is signed in.</summary>
    NotSignedIn,

    /// <summary>The slot's folder cannot be reached (missing, not a folder, refused).</summary>
    Unreachable,

    /// <summary>The slot exists but its bytes could not be read.</summary>
    ReadFailed,

    /// <summary>The new copy could not be written; the old one stays.</summary>
    WriteFailed,
}

/// <summary>
/// The platform's game services as the game sees them: sign-in to a profile, one saved-game slot
/// per name, achievement progress and leaderboard scores, and their screens. Every answer comes
/// back on the frame thread, in the call itself.
/// </summary>
public interface IGameServices
{
    /// <summary>Whether a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name, empty when nobody is.</summary>
    string PlayerName { get; }

    /// <summary>Signs in; false with the reason when it did not work.</summary>
    bool Authenticate(out string reason);

    /// <summary>
    /// Opens the saved game <paramref name="name"/>; <see cref="SavedGameStatus.Success"/> when the slot
    /// can be used (it may still be empty).
    /// </summary>
    SavedGameStatus OpenSavedGame(string name);

    /// <summary>Reads the saved game's bytes; an empty slot reads as no bytes.</summary>
    SavedGameStatus ReadSavedGame(string name, out byte[] data);

    /// <summary>Replaces the saved game's bytes, with a description of the copy.</summary>
    SavedGameStatus CommitSavedGame(string name, byte[] data, string description);

    /// <summary>
    /// Moves an unusable copy out of the slot under its name and <paramref name="suffix"/>, so
    /// that the slot can be filled again without losing it; false when it cannot be moved.
    /// </summary>
    bool MoveSavedGameAside(string name, string suffix, out string movedTo);

    /// <summary>Records progress (0 to 100) of an achievement; false when it could not be recorded.</summary>
    bool ReportProgress(string achievementId, double progress);

    /// <summary>Records a score on a leaderboard; false when it could not be recorded.</summary>
    bool ReportScore(long score, string leaderboardId);

    /// <summary>The recorded progress of every achievement reported so far, by id.</summary>
    IReadOnlyDictionary<string, double> AchievementProgress { get; }

    /// <summary>The best score recorded on a leaderboard, or null when none was.</summary>
    long? BestScore(string leaderboardId);
}
