namespace Quib.Game.Core;

/// <summary>The eight interest scores and the points of every scoring event.</summary>
[DataGroup]
public static class ScoreData
{
    private static IntData? m_Animal;
    private static IntData? m_Art;
    private static IntData? m_Bird;
    private static IntData? m_Cheer;
    private static IntData? m_Cooking;
    private static IntData? m_Literature;
    private static IntData? m_Object;
    private static IntData? m_Plant;
    private static FloatData? m_ScoreChangeDirty;
    private static Dictionary<string, IntData>? m_DataDic;
    private static List<IntData>? m_DataList;
    private static Dictionary<string, IntData>? m_EventDic;

    /// <summary>The Animal score.</summary>
    public static IntData Animal => m_Animal ??= DataRegistry.Load<IntData>("Data/Score/Data/Animal");

    /// <summary>The Art score.</summary>
    public static IntData Art => m_Art ??= DataRegistry.Load<IntData>("Data/Score/Data/Art");

    /// <summary>The Bird score.</summary>
    public static IntData Bird => m_Bird ??= DataRegistry.Load<IntData>("Data/Score/Data/Bird");

    /// <summary>The Cheer score.</summary>
    public static IntData Cheer => m_Cheer ??= DataRegistry.Load<IntData>("Data/Score/Data/Cheer");

    /// <summary>The Cooking score.</summary>
    public static IntData Cooking => m_Cooking ??= DataRegistry.Load<IntData>("Data/Score/Data/Cooking");

    /// <summary>The Literature score.</summary>
    public static IntData Literature => m_Literature ??= DataRegistry.Load<IntData>("Data/Score/Data/Literature");

    /// <summary>The Object score.</summary>
    public static IntData Object => m_Object ??= DataRegistry.Load<IntData>("Data/Score/Data/Object");

    /// <summary>The Plant score.</summary>
    public static IntData Plant => m_Plant ??= DataRegistry.Load<IntData>("Data/Score/Data/Plant");

    /// <summary>Group stamp of the scores (game clock).</summary>
    public static FloatData ScoreChangeDirty => m_ScoreChangeDirty ??= DataRegistry.Load<FloatData>("Data/Score/ScoreChangeDirty");

    /// <summary>The eight scores by name and in load order.</summary>
    public static Dictionary<string, IntData> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/Score/Data");

    /// <summary>The eight scores by name and in load order.</summary>
    public static List<IntData> DataList => m_DataList ?? DataRegistry.LoadList(ref m_DataList, "Data/Score/Data");

    /// <summary>Points that each scoring event adds, by event key.</summary>
    public static Dictionary<string, IntData> EventDic => m_EventDic ?? DataRegistry.LoadDictionary(ref m_EventDic, "Data/Score/Event");
}
