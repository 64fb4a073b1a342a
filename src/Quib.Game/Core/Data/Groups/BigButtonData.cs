using Quib.Game.Adventure.Stage;

namespace Quib.Game.Core;

/// <summary>The big button: what is shown, how it is dragged, and the answer.</summary>
[DataGroup]
public static class BigButtonData
{
    private static Data_BigButtonType? m_ButtonType;
    private static StringData? m_CurButton;
    private static FloatData? m_DragMaxDist;
    private static FloatData? m_DragSpeed;
    private static BoolData? m_Hide;
    private static FloatData? m_HideCrossFadeDuration;
    private static FloatData? m_HideTime;
    private static BoolData? m_IsButtonHold;
    private static Data_SelectDir? m_SelectDir;
    private static FloatData? m_SelectDirDist;
    private static IntData? m_ShakeCount;
    private static FloatData? m_ShakeDist;
    private static IntData? m_ShakeGuideCount;
    private static BoolData? m_Show;
    private static BoolData? m_bChange;
    private static BoolData? m_bSelect;
    private static Dictionary<string, Data_BigButton>? m_DataDic;

    /// <summary>Kind of the shown button.</summary>
    public static Data_BigButtonType ButtonType => m_ButtonType ??= DataRegistry.Load<Data_BigButtonType>("Data/BigButton/ButtonType");

    /// <summary>Name of the current button record.</summary>
    public static StringData CurButton => m_CurButton ??= DataRegistry.Load<StringData>("Data/BigButton/CurButton");

    /// <summary>Drag limit.</summary>
    public static FloatData DragMaxDist => m_DragMaxDist ??= DataRegistry.Load<FloatData>("Data/BigButton/DragMaxDist");

    /// <summary>Drag follow speed.</summary>
    public static FloatData DragSpeed => m_DragSpeed ??= DataRegistry.Load<FloatData>("Data/BigButton/DragSpeed");

    /// <summary>True from a hide request until the hide animation time has passed.</summary>
    public static BoolData Hide => m_Hide ??= DataRegistry.Load<BoolData>("Data/BigButton/Hide");

    /// <summary>Normalized cross-fade back to the idle animation when a drag ends.</summary>
    public static FloatData HideCrossFadeDuration => m_HideCrossFadeDuration ??= DataRegistry.Load<FloatData>("Data/BigButton/HideCrossFadeDuration");

    /// <summary>Hide duration.</summary>
    public static FloatData HideTime => m_HideTime ??= DataRegistry.Load<FloatData>("Data/BigButton/HideTime");

    /// <summary>The button is being held.</summary>
    public static BoolData IsButtonHold => m_IsButtonHold ??= DataRegistry.Load<BoolData>("Data/BigButton/IsButtonHold");

    /// <summary>The chosen direction.</summary>
    public static Data_SelectDir SelectDir => m_SelectDir ??= DataRegistry.Load<Data_SelectDir>("Data/BigButton/SelectDir");

    /// <summary>Fraction of <c>DragMaxDist</c> beyond which a released drag selects a side.</summary>
    public static FloatData SelectDirDist => m_SelectDirDist ??= DataRegistry.Load<FloatData>("Data/BigButton/SelectDirDist");

    /// <summary>Side changes during the current drag (reset when a drag starts).</summary>
    public static IntData ShakeCount => m_ShakeCount ??= DataRegistry.Load<IntData>("Data/BigButton/ShakeCount");

    /// <summary>Drag travel accumulated during the current drag, in drag-ratio units.</summary>
    public static FloatData ShakeDist => m_ShakeDist ??= DataRegistry.Load<FloatData>("Data/BigButton/ShakeDist");

    /// <summary>Attract cycles of the shake button type.</summary>
    public static IntData ShakeGuideCount => m_ShakeGuideCount ??= DataRegistry.Load<IntData>("Data/BigButton/ShakeGuideCount");

    /// <summary>Show request.</summary>
    public static BoolData Show => m_Show ??= DataRegistry.Load<BoolData>("Data/BigButton/Show");

    /// <summary>Request to switch the running input machine to the current type in place.</summary>
    public static BoolData bChange => m_bChange ??= DataRegistry.Load<BoolData>("Data/BigButton/bChange");

    /// <summary>An answer has been chosen.</summary>
    public static BoolData bSelect => m_bSelect ??= DataRegistry.Load<BoolData>("Data/BigButton/bSelect");

    /// <summary>Button records.</summary>
    public static Dictionary<string, Data_BigButton> DataDic => m_DataDic ?? DataRegistry.LoadDictionary(ref m_DataDic, "Data/BigButton/Data");
}
