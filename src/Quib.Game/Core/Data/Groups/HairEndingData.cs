using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>Hair endings: the one reached and how often each was reached.</summary>
[DataGroup]
public static class HairEndingData
{
    private static Data_HairEndingType? m_HairEndingType;
    private static List<IntData>? m_DataList;
    private static Dictionary<string, IntData>? m_DataDic;

    /// <summary>The hair ending reached.</summary>
    public static Data_HairEndingType HairEndingType => m_HairEndingType ??= DataRegistry.Load<Data_HairEndingType>("Data/HairEnding/HairEndingType");

    /// <summary>One counter per hair ending (saved).</summary>
    public static List<IntData> DataList => m_DataList ?? DataRegistry.LoadList(ref m_DataList, "Data/HairEnding/Data");

    /// <summary>One counter per hair ending (saved).</summary>
    public static Dictionary<string, IntData> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/HairEnding/Data");
}
