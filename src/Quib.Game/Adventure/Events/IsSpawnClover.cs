/*
 * Tells whether a clover spot is used in this run by comparing its own index with the entry
 * CloverSpawnList holds for its map section.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>This clover spot was chosen for the run.</summary>
public sealed class IsSpawnClover
{
    public CloverIndex? m_Index;
    public CloverMapIndex? m_MapIndex;

    public IsSpawnClover(GameObject spot)
    {
        m_Index = spot.GetComponent<CloverIndex>();
        m_MapIndex = spot.GetComponentInParent<CloverMapIndex>();
    }

    public bool Check()
    {
        if (m_Index is null || m_MapIndex is null)
        {
            return false;
        }
        var list = CloverData.CloverSpawnList.m_Value;
        var section = m_MapIndex.m_Value;
        // The range test comes first, so an empty list gives false. With entries 2 and 0, section
        // 1 matches only index 0.
        return section >= 0 && section < list.Count && list[section] == m_Index.m_Value;
    }
}
