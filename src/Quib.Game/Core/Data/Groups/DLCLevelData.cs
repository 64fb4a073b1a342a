using System.Globalization;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Game.Core;

/// <summary>The pet mode: its unlocks, the travelling pet, the pet list and the pet tables.</summary>
[DataGroup]
public static class DLCLevelData
{
    private static BoolData? m_BuyFood;
    private static BoolData? m_Clear;
    private static BoolData? m_DLCUnlock;
    private static BoolData? m_EggBoost;
    private static BoolData? m_IsTogether;
    private static IntData? m_TogetherIndex;
    private static StringData? m_TogetherKey;
    private static PetList? m_Pets;
    private static Data_Death? m_DeathData;
    private static Data_EggStatus? m_EggStatusData;
    private static Data_Feed? m_FeedData;
    private static Data_Penalty? m_PenaltyData;
    private static Data_PetDisease? m_PetDiseaseData;
    private static Data_PetEvolution? m_PetEvolutionData;
    private static Data_PetStatus? m_PetStatusData;
    private static Data_PetStatus2? m_PetStatus2Data;
    private static Data_PetStatusCondition? m_PetStatusConditionData;
    private static Data_PlayTalk? m_PlayTalkData;
    private static Data_Resource? m_ResourceData;
    private static Data_Wash? m_WashData;
    private static Dictionary<string, EggStatusInfo>? m_EggStatusDic;
    private static Dictionary<string, PetStatusInfo>? m_PetStatusDic;
    private static Dictionary<string, PetStatus2Info>? m_PetStatus2Dic;
    private static Dictionary<string, PetStatusConditionInfo>? m_PetStatusConditionDic;
    private static Dictionary<string, FeedInfo>? m_FeedDic;
    private static Dictionary<string, WashInfo>? m_WashDic;
    private static Dictionary<string, PetDiseaseInfo>? m_PetDiseaseDic;
    private static Dictionary<string, PenaltyInfo>? m_PenaltyDic;
    private static Dictionary<string, DeathInfo>? m_DeathDic;
    private static Dictionary<string, ResourceInfo>? m_ResourceDic;
    private static Dictionary<int, PetEvolutionInfo>? m_PetEvolutionDic;
    private static PetTables? m_Tables;

    /// <summary>The extra food was bought (saved).</summary>
    public static BoolData BuyFood => m_BuyFood ??= DataRegistry.Load<BoolData>("DLCContents/Data/BuyFood");

    /// <summary>Pet mode cleared (saved).</summary>
    public static BoolData Clear => m_Clear ??= DataRegistry.Load<BoolData>("DLCContents/Data/Clear/DLCClear");

    /// <summary>Pet mode unlocked with coins (saved).</summary>
    public static BoolData DLCUnlock => m_DLCUnlock ??= DataRegistry.Load<BoolData>("DLCContents/Data/DLCUnlock");

    /// <summary>Egg hatching boost active.</summary>
    public static BoolData EggBoost => m_EggBoost ??= DataRegistry.Load<BoolData>("DLCContents/Data/EggBoost");

    /// <summary>A pet goes along in the adventure (saved).</summary>
    public static BoolData IsTogether => m_IsTogether ??= DataRegistry.Load<BoolData>("DLCContents/Data/Together/IsTogether");

    /// <summary>Index of that pet (saved).</summary>
    public static IntData TogetherIndex => m_TogetherIndex ??= DataRegistry.Load<IntData>("DLCContents/Data/Together/Index");

    /// <summary>Key of that pet (saved).</summary>
    public static StringData TogetherKey => m_TogetherKey ??= DataRegistry.Load<StringData>("DLCContents/Data/Together/TogetherKey");

    /// <summary>All pets (saved).</summary>
    public static PetList Pets => m_Pets ??= DataRegistry.Load<PetList>("DLCContents/Data/Pets/PetList");

    /// <summary>Death table.</summary>
    public static Data_Death DeathData => m_DeathData ??= DataRegistry.Load<Data_Death>("DLCContents/Data/Death");

    /// <summary>Egg table.</summary>
    public static Data_EggStatus EggStatusData => m_EggStatusData ??= DataRegistry.Load<Data_EggStatus>("DLCContents/Data/EggStatus");

    /// <summary>Feeding table.</summary>
    public static Data_Feed FeedData => m_FeedData ??= DataRegistry.Load<Data_Feed>("DLCContents/Data/Feed");

    /// <summary>Penalty table.</summary>
    public static Data_Penalty PenaltyData => m_PenaltyData ??= DataRegistry.Load<Data_Penalty>("DLCContents/Data/Penalty");

    /// <summary>Disease table.</summary>
    public static Data_PetDisease PetDiseaseData => m_PetDiseaseData ??= DataRegistry.Load<Data_PetDisease>("DLCContents/Data/PetDisease");

    /// <summary>Evolution table (met and hint flags saved).</summary>
    public static Data_PetEvolution PetEvolutionData => m_PetEvolutionData ??= DataRegistry.Load<Data_PetEvolution>("DLCContents/Data/PetEvolution");

    /// <summary>Status table.</summary>
    public static Data_PetStatus PetStatusData => m_PetStatusData ??= DataRegistry.Load<Data_PetStatus>("DLCContents/Data/PetStatus");

    /// <summary>Second status table.</summary>
    public static Data_PetStatus2 PetStatus2Data => m_PetStatus2Data ??= DataRegistry.Load<Data_PetStatus2>("DLCContents/Data/PetStatus2");

    /// <summary>Status condition table.</summary>
    public static Data_PetStatusCondition PetStatusConditionData => m_PetStatusConditionData ??= DataRegistry.Load<Data_PetStatusCondition>("DLCContents/Data/PetStatusCondition");

    /// <summary>Play talk table.</summary>
    public static Data_PlayTalk PlayTalkData => m_PlayTalkData ??= DataRegistry.Load<Data_PlayTalk>("DLCContents/Data/PlayTalk");

    /// <summary>Resource table.</summary>
    public static Data_Resource ResourceData => m_ResourceData ??= DataRegistry.Load<Data_Resource>("DLCContents/Data/Resource");

    /// <summary>Washing table.</summary>
    public static Data_Wash WashData => m_WashData ??= DataRegistry.Load<Data_Wash>("DLCContents/Data/Wash");

    // Each dictionary is built from its table the first time it is asked for and then kept: the
    // tables are read at start-up, before the pet mode looks anything up.

    public static Dictionary<string, EggStatusInfo> EggStatusDic => m_EggStatusDic ??= ByKey(EggStatusData.m_Value, r => r.m_Key);

    public static Dictionary<string, PetStatusInfo> PetStatusDic => m_PetStatusDic ??= ByKey(PetStatusData.m_Value, r => r.m_Key);

    public static Dictionary<string, PetStatus2Info> PetStatus2Dic => m_PetStatus2Dic ??= ByKey(PetStatus2Data.m_Value, r => r.m_Key);

    public static Dictionary<string, PetStatusConditionInfo> PetStatusConditionDic => m_PetStatusConditionDic ??= ByKey(PetStatusConditionData.m_Value, r => r.m_Key);

    public static Dictionary<string, FeedInfo> FeedDic => m_FeedDic ??= ByKey(FeedData.m_Value, r => r.m_Key);

    public static Dictionary<string, WashInfo> WashDic => m_WashDic ??= ByKey(WashData.m_Value, r => r.m_Key);

    public static Dictionary<string, PetDiseaseInfo> PetDiseaseDic => m_PetDiseaseDic ??= ByKey(PetDiseaseData.m_Value, r => r.m_Key);

    public static Dictionary<string, PenaltyInfo> PenaltyDic => m_PenaltyDic ??= ByKey(PenaltyData.m_Value, r => r.m_Key);

    public static Dictionary<string, DeathInfo> DeathDic => m_DeathDic ??= ByKey(DeathData.m_Value, r => r.m_Key);

    public static Dictionary<string, ResourceInfo> ResourceDic => m_ResourceDic ??= ByKey(ResourceData.m_Value, r => r.m_Key);

    /// <summary>The evolution rows by stage key: the rows themselves, which the pets share.</summary>
    public static Dictionary<int, PetEvolutionInfo> PetEvolutionDic
    {
        get
        {
            if (m_PetEvolutionDic is null)
            {
                var dic = new Dictionary<int, PetEvolutionInfo>();
                m_PetEvolutionDic = dic;
                foreach (var row in PetEvolutionData.m_Value)
                {
                    dic.Add(row.m_StageKey, row);
                }
            }
            return m_PetEvolutionDic;
        }
    }

    /// <summary>The rows the pet rules read, looked up once; throws when a table lacks a row they need.</summary>
    public static PetTables GetTables() => m_Tables ??= PetTables.FromLevelData();

    /// <summary>
    /// The sprite a resource key stands for (below "DLCContents/Sprites/"); nothing for a key the
    /// resource table lacks.
    /// </summary>
    public static Sprite? GetResource(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ResourceDic.TryGetValue(key, out var row) ? ContentRoot.Current.FindByKey<Sprite>("DLCContents/Sprites/" + row.m_ResourceName) : null;
    }

    /// <summary>The string-table key of pet text <paramref name="num"/>: "pet_contents_" and at least three digits.</summary>
    public static string PetContentsKey(int num) => "pet_contents_" + num.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Pet text <paramref name="num"/> in the current language.</summary>
    public static string GetPetContentsString(int num) => GetTableString.Get(PetContentsKey(num));

    // A duplicate key is a fault of the table: the build stops there, keeping what it added.
    private static Dictionary<string, T> ByKey<T>(List<T> rows, Func<T, string> key)
    {
        var dic = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            dic.Add(key(row), row);
        }
        return dic;
    }
}
