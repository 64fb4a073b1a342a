namespace Quib.Game.Core;

/// <summary>The Home chapter: its fade and the highlighted object.</summary>
[DataGroup]
public static class HomeData
{
    private static BoolData? m_HomeFadeMiddle;
    private static StringData? m_SelectObject;
    private static BoolData? m_bHomeFade;

    /// <summary>The home fade is at its dark middle.</summary>
    public static BoolData HomeFadeMiddle => m_HomeFadeMiddle ??= DataRegistry.Load<BoolData>("Data/Home/HomeFadeMiddle");

    /// <summary>Highlighted home object.</summary>
    public static StringData SelectObject => m_SelectObject ??= DataRegistry.Load<StringData>("Data/Home/SelectObject");

    /// <summary>Home fade requested.</summary>
    public static BoolData bHomeFade => m_bHomeFade ??= DataRegistry.Load<BoolData>("Data/Home/bHomeFade");
}
