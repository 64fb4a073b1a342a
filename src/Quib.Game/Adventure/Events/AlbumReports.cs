using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Where a new album entry is reported: its achievement and the album-completion leaderboard.
/// The collection rate goes to the game services' leaderboard; the achievements room plugs its
/// reporter in here, and until then no achievement is reported.
/// </summary>
public static class AlbumReports
{
    /// <summary>Reports an achievement key (empty keys are skipped before this is called).</summary>
    public static Action<string> ReportAchievement { get; set; } = static _ => { };

    /// <summary>Reports the album completion to the leaderboard.</summary>
    public static Action ReportCollectRate { get; set; } = Persistence.GameServicesReports.ReportCollectRate;

    [ProcessReset]
    internal static void ResetForTests()
    {
        ReportAchievement = static _ => { };
        ReportCollectRate = Persistence.GameServicesReports.ReportCollectRate;
    }
}
