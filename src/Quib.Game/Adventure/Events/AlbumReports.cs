using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Where a new album entry is reported: its achievement and the album-completion leaderboard.
/// Both go to the running platform's game services; tests swap them out.
/// </summary>
public static class AlbumReports
{
    /// <summary>Reports an achievement key (empty keys are skipped before this is called).</summary>
    public static Action<string> ReportAchievement { get; set; } = Meta.ReportAchievements.Report;

    /// <summary>Reports the album completion to the leaderboard.</summary>
    public static Action ReportCollectRate { get; set; } = ReportBoard;

    private static void ReportBoard() => Meta.ReportLeaderboard.Report(Core.LeaderBoardData.EndingCollectRate_Id?.m_Value ?? "");

    [ProcessReset]
    internal static void ResetForTests()
    {
        ReportAchievement = Meta.ReportAchievements.Report;
        ReportCollectRate = ReportBoard;
    }
}
