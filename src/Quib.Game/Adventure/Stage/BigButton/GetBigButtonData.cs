using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>A big-button record by key, or null (a missing key is logged once).</summary>
public static class GetBigButtonData
{
    public static Data_BigButton? Get(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            // No button offered yet: nothing to show, nothing to report.
            return null;
        }
        if (BigButtonData.DataDic.TryGetValue(key, out var data))
        {
            return data;
        }
        Log.Once("bigbutton-record:" + key, "## no big-button record '" + key + "'");
        return null;
    }
}
