using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Whether the bag has no room left.</summary>
public static class InvenIsFull
{
    public static bool Check() => PlayerData.ItemList.m_Value.Count >= PlayerData.ItemMaxNum.m_Value;
}
