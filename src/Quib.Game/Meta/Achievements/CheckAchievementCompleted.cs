using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Whether an achievement is in the game's list of completed ones.</summary>
public static class CheckAchievementCompleted
{
    public static bool Check(string key) => AchievementsData.CompleteList.m_Value.Contains(key);
}
