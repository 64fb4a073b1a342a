namespace Quib.Game.Persistence;

/// <summary>The two screens of the game services.</summary>
public enum GameServicesScreenKind
{
    Achievements = 0,
    Leaderboard = 1,
}
