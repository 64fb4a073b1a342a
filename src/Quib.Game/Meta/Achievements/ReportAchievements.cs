using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>
/// Marks an achievement as completed in the game's own list (once, in completion order) and
/// reports it to the running platform's game services, every time it is reached.
/// </summary>
public static class ReportAchievements
{
    public static void Report(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }
        var list = AchievementsData.CompleteList;
        if (!list.m_Value.Contains(key))
        {
            list.m_Value.Add(key);
            list.m_Dirty = Clock.RealTime;
        }
        var record = GetAchievementsData.Get(key);
        if (record is null)
        {
            return;
        }
        // The desktop takes the Android path, through the local game services.
        if (RunningPlatform.Get() == PlatformEnum.IOS)
        {
            IosServiceMgr.ReportAchievements(IdOr(record.m_IosKey, key), 100d);
        }
        else
        {
            AndroidServiceMgr.ReportAchievements(IdOr(record.m_GpsKey, key));
        }
    }

    // A build without platform ids still keeps its records on this computer under the key.
    private static string IdOr(string id, string key) => string.IsNullOrEmpty(id) ? key : id;
}
