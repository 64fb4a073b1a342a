namespace Quib.Game.Core;

/// <summary>One-off rewards.</summary>
[DataGroup]
public static class TemporaryData
{
    private static BoolData? m_GStar2023;

    /// <summary>The exhibition reward was received (saved).</summary>
    public static BoolData GStar2023 => m_GStar2023 ??= DataRegistry.Load<BoolData>("Data/Temporary/GStar2023");
}
