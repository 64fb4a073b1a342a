using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>
/// Reports the album completion (reached entries × 100 ÷ all, cut towards zero) on the
/// collection-rate board; the board id always comes from the build's settings.
/// </summary>
public static class ReportLeaderboard
{
    public static void Report(string id)
    {
        _ = id;
        try
        {
            GameServicesReports.ReportCollectRate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // A board that cannot take the score is no concern of the player's.
            Engine.Diagnostics.Log.Info("##ReportScore failed: " + e.Message);
        }
    }
}
