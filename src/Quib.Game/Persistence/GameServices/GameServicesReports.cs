using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>The album-completion score the game services keep on their one leaderboard.</summary>
public static class GameServicesReports
{
    /// <summary>The board used on this computer when the build sets no leaderboard id.</summary>
    public const string LocalCollectRateBoard = "EndingCollectRate";

    /// <summary>The collection-rate board of the running platform's services.</summary>
    public static string CollectRateBoardId
    {
        get
        {
            var id = RunningPlatform.Get() == PlatformEnum.IOS
                ? LeaderBoardData.EndingCollectRate_Id_IOS?.m_Value
                : LeaderBoardData.EndingCollectRate_Id?.m_Value;
            return string.IsNullOrEmpty(id) ? LocalCollectRateBoard : id;
        }
    }

    /// <summary>The share of album entries reached × 100, cut towards zero (2 of 3 is 66).</summary>
    public static int CollectRateScore()
    {
        var all = EndingData.DataList;
        if (all.Count == 0)
        {
            return 0;
        }
        var reached = 0;
        foreach (var e in all)
        {
            if (e.m_bClear)
            {
                reached++;
            }
        }
        // Whole numbers, so 33 of 100 is exactly 33 and never 32.99... cut to 32.
        return reached * 100 / all.Count;
    }

    /// <summary>Reports the collection rate on the running platform's leaderboard.</summary>
    public static void ReportCollectRate()
    {
        var score = CollectRateScore();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##ReportScore:{0}", score));
        if (RunningPlatform.Get() == PlatformEnum.IOS)
        {
            IosServiceMgr.ReportScore(CollectRateBoardId, score);
        }
        else
        {
            AndroidServiceMgr.ReportScore(score, CollectRateBoardId);
        }
    }
}
