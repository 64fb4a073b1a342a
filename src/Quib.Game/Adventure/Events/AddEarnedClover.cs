using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Records the clover of this spot as found.</summary>
public sealed class AddEarnedClover
{
    public CloverIndex? m_Index;
    public CloverMapIndex? m_MapIndex;

    public AddEarnedClover(GameObject spot)
    {
        m_Index = spot.GetComponent<CloverIndex>();
        m_MapIndex = spot.GetComponentInParent<CloverMapIndex>();
    }

    public void Add()
    {
        var data = CloverData.CloverEarnedList;
        var list = data.m_Value;
        // The list is filled with "none found" up to the number of sections first.
        for (var i = 0; i < CloverData.CloverMaxCount.m_Value && list.Count < CloverData.CloverMaxCount.m_Value; i++)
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
