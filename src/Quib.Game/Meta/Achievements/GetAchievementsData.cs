using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The achievement record of a key, or null.</summary>
public static class GetAchievementsData
{
    public static Data_Achievements? Get(string key) =>
        !string.IsNullOrEmpty(key) && AchievementsData.DataDic.TryGetValue(key, out var record) ? record : null;
}
