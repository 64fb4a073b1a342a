namespace Quib.Game.Core;

/// <summary>The start-up loading progress.</summary>
[DataGroup]
public static class LoadingData
{
    private static FloatData? m_Progress;

    /// <summary>Loading progress 0..1.</summary>
    public static FloatData Progress => m_Progress ??= DataRegistry.Load<FloatData>("Data/Loading/Progress");
}
