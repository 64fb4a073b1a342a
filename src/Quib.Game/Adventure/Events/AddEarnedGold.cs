using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Records the piece of this gold spot as picked up.</summary>
public sealed class AddEarnedGold
{
    public GoldIndex? m_Index;
    public GoldMapIndex? m_MapIndex;

    public AddEarnedGold(GameObject spot)
    {
        m_Index = spot.GetComponent<GoldIndex>();
        m_MapIndex = spot.GetComponentInParent<GoldMapIndex>();
    }

    public void Add()
    {
        var data = GoldData.GoldEarnedList;
        var list = data.m_Value;
        // The list is filled with "none found" up to the number of sections first.
        for (var i = 0; i < GoldData.GoldCount.m_Value && list.Count < GoldData.GoldCount.m_Value; i++)
        {
            list.Add(-1);
        }
        if (m_Index is null || m_MapIndex is null)
        {
            return;
        }
        var section = m_MapIndex.m_Value;
        if (section >= 0 && section < list.Count)
        {
            list[section] = m_Index.m_Value;
            CounterStamp.Bump(data);
        }
    }
}
