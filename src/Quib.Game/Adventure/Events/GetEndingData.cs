using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The album record of a key, or none.</summary>
public static class GetEndingData
{
    public static Data_Ending? Get(string? key) =>
        key is not null && EndingData.DataDic.TryGetValue(key, out var ending) ? ending : null;
}
