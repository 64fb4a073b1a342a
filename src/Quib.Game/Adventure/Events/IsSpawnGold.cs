/*
 * Tells whether a gold spot is used in this run by comparing its own index with the entry
 * GoldSpawnList holds for its map section.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>This gold spot was chosen for the run.</summary>
public sealed class IsSpawnGold
{
    public GoldIndex? m_Index;
    public GoldMapIndex? m_MapIndex;

    public IsSpawnGold(GameObject spot)
    {
        m_Index = spot.GetComponent<GoldIndex>();
        m_MapIndex = spot.GetComponentInParent<GoldMapIndex>();
    }

    public bool Check()
    {
        // A spot without its index, or outside a map section, counts as not chosen.
        if (m_Index is null || m_MapIndex is null)
        {
            return false;
        }
        var list = GoldData.GoldSpawnList.m_Value;
        var section = m_MapIndex.m_Value;
        return section >= 0 && section < list.Count && list[section] == m_Index.m_Value;
    }
}
