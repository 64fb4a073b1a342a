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
        // The list is filled with "none found" up to the number of sections first.
        if (m_Index is null || m_MapIndex is null)
        {
            EarnedList.Pad(CloverData.CloverEarnedList, CloverData.CloverMaxCount.m_Value);
            return;
        }
        EarnedList.Record(CloverData.CloverEarnedList, CloverData.CloverMaxCount.m_Value, m_MapIndex.m_Value, m_Index.m_Value);
    }
}
