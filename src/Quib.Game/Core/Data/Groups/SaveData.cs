using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>Save points: the current one of the run and the named ones.</summary>
[DataGroup]
public static class SaveData
{
    private static Data_Save? m_Save;
    private static Dictionary<string, Data_Save>? m_SavePointDic;

    /// <summary>The current save point of the run (not in the save file).</summary>
    public static Data_Save Save => m_Save ??= DataRegistry.Load<Data_Save>("Data/Save/Save");

    /// <summary>The save points.</summary>
    public static Dictionary<string, Data_Save> SavePointDic => m_SavePointDic ?? DataRegistry.LoadDictionary(ref m_SavePointDic, "Data/Save/SavePoint");
}
