namespace Quib.Game.Core;

/// <summary>The Android game services.</summary>
[DataGroup]
public static class AndroidServiceData
{
    private static BoolData? m_bLogin;

    /// <summary>Signed in to the Android game services.</summary>
    public static BoolData bLogin => m_bLogin ??= DataRegistry.Load<BoolData>("Data/AndroidService/bLogin");
}
