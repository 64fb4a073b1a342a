using Quib.Game.Pet;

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
}
