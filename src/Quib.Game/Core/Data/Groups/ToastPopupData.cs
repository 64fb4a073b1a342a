namespace Quib.Game.Core;

/// <summary>The toast pop-up: its title and text.</summary>
[DataGroup]
public static class ToastPopupData
{
    private static StringData? m_Name;
    private static StringData? m_Desc;

    /// <summary>Title of the toast.</summary>
    public static StringData Name => m_Name ??= DataRegistry.Load<StringData>("Data/ToastPopup/Name");

    /// <summary>Text of the toast.</summary>
    public static StringData Desc => m_Desc ??= DataRegistry.Load<StringData>("Data/ToastPopup/Desc");
}
