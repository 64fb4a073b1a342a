using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>The album entries: all of them, by page, and the stamp of their changes.</summary>
[DataGroup]
public static class EndingData
{
    private static FloatData? m_ChangeDirty;
    private static List<Data_Ending>? m_DataList;
    private static Dictionary<string, Data_Ending>? m_DataDic;
    private static List<Data_Ending>? m_BadEndingList;
    private static List<Data_Ending>? m_EventList;
    private static List<Data_Ending>? m_HappyEndingList;

    /// <summary>Group stamp of all ending records.</summary>
    public static FloatData ChangeDirty => m_ChangeDirty ??= DataRegistry.Load<FloatData>("Data/Ending/ChangeDirty");

    /// <summary>All album entries (list sorted by <c>m_Order</c>; clear counts and hint flags saved).</summary>
    public static List<Data_Ending> DataList => m_DataList ?? LoadSorted(ref m_DataList, "Data/Ending/Data");

    /// <summary>All album entries (list sorted by <c>m_Order</c>; clear counts and hint flags saved).</summary>
    public static Dictionary<string, Data_Ending> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/Ending/Data");

    /// <summary>Bad endings, sorted.</summary>
    public static List<Data_Ending> BadEndingList => m_BadEndingList ?? LoadSorted(ref m_BadEndingList, "Data/Ending/Data/BadEnding");

    /// <summary>Event entries, sorted.</summary>
    public static List<Data_Ending> EventList => m_EventList ?? LoadSorted(ref m_EventList, "Data/Ending/Data/Event");

    /// <summary>Happy endings, sorted.</summary>
    public static List<Data_Ending> HappyEndingList => m_HappyEndingList ?? LoadSorted(ref m_HappyEndingList, "Data/Ending/Data/HappyEnding");

    // The album lists show their entries in album order, whatever the folder order.
    private static List<Data_Ending> LoadSorted(ref List<Data_Ending>? slot, string folder)
    {
        if (slot is not null)
        {
            return slot;
        }
        return DataRegistry.SortStable(DataRegistry.LoadList(ref slot, folder), e => e.m_Order);
    }
}
