using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Whether the bag holds an item (exact, case-sensitive name).</summary>
public static class CheckItemExist
{
    public static bool Check(string item)
    {
        var bag = PlayerData.ItemList.m_Value;
        for (var i = 0; i < bag.Count; i++)
        {
            if (string.Equals(bag[i], item, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
