using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// The next achievement to announce: the first completed key not yet announced, which counts as
/// announced from now on. Null when there is none, or when that key has no record (it is still
/// used up, so a stray key never blocks the ones after it; call again for the next).
/// </summary>
public static class GetCanToastData
{
    /// <summary>Whether a completed key is still waiting for its toast.</summary>
    public static bool HasWaiting() => NextKey() is not null;

    /// <summary>The key <see cref="Get"/> would take next, without taking it; null when none waits.</summary>
    public static string? NextKey()
    {
        var shown = AchievementsData.ShowPopupList.m_Value;
        foreach (var key in AchievementsData.CompleteList.m_Value)
        {
            if (!shown.Contains(key))
            {
                return key;
            }
        }
        return null;
    }

    public static Data_Achievements? Get()
    {
        var shown = AchievementsData.ShowPopupList.m_Value;
        foreach (var key in AchievementsData.CompleteList.m_Value)
        {
            if (shown.Contains(key))
            {
                continue;
            }
            shown.Add(key);
            return GetAchievementsData.Get(key);
        }
        return null;
    }
}
