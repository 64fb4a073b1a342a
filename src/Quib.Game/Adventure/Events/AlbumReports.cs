namespace Quib.Game.Adventure.Events;

/// <summary>
/// Where a new album entry is reported: its achievement and the album-completion leaderboard.
/// The achievements room plugs its reporters in here; until then nothing is reported.
/// </summary>
public static class AlbumReports
{
    /// <summary>Reports an achievement key (empty keys are skipped before this is called).</summary>
    public static Action<string> ReportAchievement { get; set; } = static _ => { };

    /// <summary>Reports the album completion to the leaderboard.</summary>
    public static Action ReportCollectRate { get; set; } = static () => { };

    internal static void ResetForTests()
    {
        ReportAchievement = static _ => { };
        ReportCollectRate = static () => { };
    }
}
