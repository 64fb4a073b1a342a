using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>An item record by name, or null (a missing name is logged once).</summary>
public static class GetItemData
{
    public static Data_Item? Get(string key)
    {
        if (key is not null && ItemData.DataDic.TryGetValue(key, out var data))
        {
            return data;
        }
        Log.Once("item-record:" + key, "## no item record '" + key + "'");
        return null;
    }
}
