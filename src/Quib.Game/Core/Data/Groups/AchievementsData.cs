using Quib.Game.Meta;

namespace Quib.Game.Core;

/// <summary>Achievements: the completed ones, the ones already announced, and their definitions.</summary>
[DataGroup]
public static class AchievementsData
{
    private static StringListData? m_CompleteList;
    private static StringListData? m_ShowPopupList;
    private static Dictionary<string, Data_Achievements>? m_DataDic;

    /// <summary>Keys of completed achievements (saved).</summary>
    public static StringListData CompleteList => m_CompleteList ??= DataRegistry.Load<StringListData>("Data/Achievements/CompleteList");

    /// <summary>Achievements whose pop-up was already shown (saved).</summary>
    public static StringListData ShowPopupList => m_ShowPopupList ??= DataRegistry.Load<StringListData>("Data/Achievements/ShowPopupList");

    /// <summary>Achievement definitions.</summary>
    public static Dictionary<string, Data_Achievements> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/Achievements/Data");
}
