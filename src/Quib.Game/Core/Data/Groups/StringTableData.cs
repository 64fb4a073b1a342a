using Quib.Game.Tables;

namespace Quib.Game.Core;

/// <summary>The string tables, one per language.</summary>
[DataGroup]
public static class StringTableData
{
    private static List<Data_StringTable>? m_DataList;
    private static Dictionary<string, Data_StringTable>? m_DataDic;

    /// <summary>The string tables, one per language.</summary>
    public static List<Data_StringTable> DataList => m_DataList ?? DataRegistry.LoadList(ref m_DataList, "Data/StringTable/Data");

    /// <summary>The string tables, one per language.</summary>
    public static Dictionary<string, Data_StringTable> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/StringTable/Data");
}
