using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>The album screen: the open page and the full-screen picture.</summary>
[DataGroup]
public static class CollectionData
{
    private static StringData? m_FullImage;
    private static StringData? m_LockSpr;
    private static Data_EndingType? m_Menu;
    private static BoolData? m_ShowFullImage;

    /// <summary>Image shown full screen.</summary>
    public static StringData FullImage => m_FullImage ??= DataRegistry.Load<StringData>("Data/Collection/FullImage");

    /// <summary>Sprite of a locked entry.</summary>
    public static StringData LockSpr => m_LockSpr ??= DataRegistry.Load<StringData>("Data/Collection/LockSpr");

    /// <summary>Selected album page.</summary>
    public static Data_EndingType Menu => m_Menu ??= DataRegistry.Load<Data_EndingType>("Data/Collection/Menu");

    /// <summary>Full-screen image is open.</summary>
    public static BoolData ShowFullImage => m_ShowFullImage ??= DataRegistry.Load<BoolData>("Data/Collection/ShowFullImage");
}
