namespace Quib.Game.Core;

/// <summary>Whether the companion ate the sushi in this run.</summary>
[DataGroup]
public static class DataAteSushi
{
    private static BoolData? m_Ate;

    /// <summary>The companion ate the sushi.</summary>
    public static BoolData Ate => m_Ate ??= DataRegistry.Load<BoolData>("Data/Pet/AteSushi");
}
