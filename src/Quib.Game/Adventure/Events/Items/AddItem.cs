using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Packs an item into the bag while there is room (the same item may go in twice).</summary>
public static class AddItem
{
    public static void Add(string item)
    {
        var bag = PlayerData.ItemList;
        if (bag.m_Value.Count >= PlayerData.ItemMaxNum.m_Value)
        {
            return;
        }
        bag.m_Value.Add(item);
        bag.m_Dirty = Clock.RealTime;
    }
}
