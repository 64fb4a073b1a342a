using Quib.Engine.Diagnostics;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks an album entry as reached, counts it, reports it and saves the file.</summary>
public static class AddEnding
{
    public static void Add(string key)
    {
        var ending = GetEndingData.Get(key);
        if (ending is null)
        {
            // A script naming an entry the album does not have: say so once and let it go on.
            Log.Once("AddEnding:" + key, "## no album entry '" + key + "'");
            return;
        }
        if (!ending.m_bClear)
        {
            ending.m_bLatestAcquired = true;
        }
        ending.m_bClear = true;
        ending.m_ClearCount = Saturating.Increment(ending.m_ClearCount);
        ending.m_Dirty = Clock.RealTime;
        EndingData.ChangeDirty.m_Value = Clock.RealTime;
        if (!string.IsNullOrEmpty(ending.m_AchievementsKey))
        {
            AlbumReports.ReportAchievement(ending.m_AchievementsKey);
        }
        AlbumReports.ReportCollectRate();
        SaveGame.Save(true);
    }
}
