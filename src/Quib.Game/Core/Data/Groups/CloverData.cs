namespace Quib.Game.Core;

/// <summary>The clovers of a run: where they lie and which were picked up.</summary>
[DataGroup]
public static class CloverData
{
    private static IntListData? m_CloverEarnedList;
    private static IntData? m_CloverMaxCount;
    private static IntListData? m_CloverSpawnList;
    private static BoolData? m_LookingForClover;

    /// <summary>Clovers picked up.</summary>
    public static IntListData CloverEarnedList => m_CloverEarnedList ??= DataRegistry.Load<IntListData>("Data/Clover/CloverEarnedList");

    /// <summary>Clovers in a run.</summary>
    public static IntData CloverMaxCount => m_CloverMaxCount ??= DataRegistry.Load<IntData>("Data/Clover/CloverMaxCount");

    /// <summary>Chosen clover spots.</summary>
    public static IntListData CloverSpawnList => m_CloverSpawnList ??= DataRegistry.Load<IntListData>("Data/Clover/CloverSpawnList");

    /// <summary>The companion is searching.</summary>
    public static BoolData LookingForClover => m_LookingForClover ??= DataRegistry.Load<BoolData>("Data/Clover/LookingForClover");
}
