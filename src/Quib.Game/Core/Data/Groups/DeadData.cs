using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>Deaths: the current one and every death record.</summary>
[DataGroup]
public static class DeadData
{
    private static StringData? m_CurDead;
    private static BoolData? m_IsNewEnding;
    private static Dictionary<string, Data_Dead>? m_DataDic;

    /// <summary>Name of the current death record.</summary>
    public static StringData CurDead => m_CurDead ??= DataRegistry.Load<StringData>("Data/Dead/CurDead");

    /// <summary>That death added a new album entry.</summary>
    public static BoolData IsNewEnding => m_IsNewEnding ??= DataRegistry.Load<BoolData>("Data/Dead/IsNewEnding");

    /// <summary>Death records.</summary>
    public static Dictionary<string, Data_Dead> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/Dead/Data");
}
