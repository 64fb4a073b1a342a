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
        // The list is filled with "none found" up to the number of sections first.
        if (m_Index is null || m_MapIndex is null)
        {
            EarnedList.Pad(GoldData.GoldEarnedList, GoldData.GoldCount.m_Value);
            return;
        }
        EarnedList.Record(GoldData.GoldEarnedList, GoldData.GoldCount.m_Value, m_MapIndex.m_Value, m_Index.m_Value);
    }
}
