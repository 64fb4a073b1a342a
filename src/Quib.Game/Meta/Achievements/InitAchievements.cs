using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Forgets every completed and announced achievement (part of the full progress reset).</summary>
public static class InitAchievements
{
    public static void Init()
    {
        AchievementsData.CompleteList.m_Value.Clear();
        AchievementsData.ShowPopupList.m_Value.Clear();
    }
}
