using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>The items the hero can pack.</summary>
[DataGroup]
public static class ItemData
{
    private static Dictionary<string, Data_Item>? m_DataDic;

    /// <summary>Item records by item name.</summary>
    public static Dictionary<string, Data_Item> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/Item/Data");
}
