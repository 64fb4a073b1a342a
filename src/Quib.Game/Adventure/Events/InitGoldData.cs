using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Empties the gold lists (values only, no stamp).</summary>
public static class InitGoldData
{
    public static void Init()
    {
        GoldData.GoldSpawnList.m_Value.Clear();
        GoldData.GoldEarnedList.m_Value.Clear();
    }
}
