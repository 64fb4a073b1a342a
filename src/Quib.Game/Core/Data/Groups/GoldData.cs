namespace Quib.Game.Core;

/// <summary>The gold of a run: where it lies and which was picked up.</summary>
[DataGroup]
public static class GoldData
{
    private static IntData? m_GoldCount;
    private static IntListData? m_GoldEarnedList;
    private static IntListData? m_GoldSpawnList;

    /// <summary>Gold pieces in a run.</summary>
    public static IntData GoldCount => m_GoldCount ??= DataRegistry.Load<IntData>("Data/Gold/GoldCount");

    /// <summary>Gold picked up.</summary>
    public static IntListData GoldEarnedList => m_GoldEarnedList ??= DataRegistry.Load<IntListData>("Data/Gold/GoldEarnedList");

    /// <summary>Chosen gold spots.</summary>
    public static IntListData GoldSpawnList => m_GoldSpawnList ??= DataRegistry.Load<IntListData>("Data/Gold/GoldSpawnList");
}
