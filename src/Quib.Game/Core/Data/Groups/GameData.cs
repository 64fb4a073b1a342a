namespace Quib.Game.Core;

/// <summary>The run as a whole: clears, seed, continue, skip and the design resolution.</summary>
[DataGroup]
public static class GameData
{
    private static IntData? m_ClearCount;
    private static FloatData? m_CreditScrollSpeed;
    private static BoolData? m_GameClear;
    private static LongData? m_GameStartDate;
    private static BoolData? m_OnGameContinue;
    private static IntData? m_RandomSeed;
    private static BoolData? m_Skip;
    private static Vector2Data? m_TargetResolution;

    /// <summary>Adventure runs finished (saved).</summary>
    public static IntData ClearCount => m_ClearCount ??= DataRegistry.Load<IntData>("Data/Game/ClearCount");

    /// <summary>Time scale while the credits are held.</summary>
    public static FloatData CreditScrollSpeed => m_CreditScrollSpeed ??= DataRegistry.Load<FloatData>("Data/Game/CreditScrollSpeed");

    /// <summary>Adventure finished at least once (saved).</summary>
    public static BoolData GameClear => m_GameClear ??= DataRegistry.Load<BoolData>("Data/Game/GameClear");

    /// <summary>Local date-time ticks at start-up.</summary>
    public static LongData GameStartDate => m_GameStartDate ??= DataRegistry.Load<LongData>("Data/Game/GameStartDate");

    /// <summary>A continue was granted.</summary>
    public static BoolData OnGameContinue => m_OnGameContinue ??= DataRegistry.Load<BoolData>("Data/Game/OnGameContinue");

    /// <summary>Seed of the run.</summary>
    public static IntData RandomSeed => m_RandomSeed ??= DataRegistry.Load<IntData>("Data/Game/RandomSeed");

    /// <summary>Skip requested.</summary>
    public static BoolData Skip => m_Skip ??= DataRegistry.Load<BoolData>("Data/Game/Skip");

    /// <summary>Design resolution.</summary>
    public static Vector2Data TargetResolution => m_TargetResolution ??= DataRegistry.Load<Vector2Data>("Data/Game/TargetResolution");
}
