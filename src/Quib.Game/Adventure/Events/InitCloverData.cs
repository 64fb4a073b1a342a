using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Empties the clover lists (values only, no stamp).</summary>
public static class InitCloverData
{
    public static void Init()
    {
        CloverData.CloverSpawnList.m_Value.Clear();
        CloverData.CloverEarnedList.m_Value.Clear();
    }
}
