using Quib.Game.Adventure.Stage;

namespace Quib.Game.Core;

/// <summary>The dialog box: the line, the speaker, the portrait and the chapter caption.</summary>
[DataGroup]
public static class DialogData
{
    private static StringData? m_ChapterText;
    private static StringData? m_DestPortrait;
    private static BoolData? m_DialogPlaying;
    private static StringData? m_Name;
    private static StringData? m_NameKey;
    private static StringData? m_Portrait;
    private static FloatData? m_PortraitTransitionTime;
    private static Data_PortraitType? m_PortraitType;
    private static StringData? m_Text;
    private static FloatData? m_TextDelay;
    private static StringData? m_TextKey;
    private static BoolData? m_bChapter;
    private static BoolData? m_bTalkSe;

    /// <summary>Chapter title text.</summary>
    public static StringData ChapterText => m_ChapterText ??= DataRegistry.Load<StringData>("Data/Dialog/ChapterText");

    /// <summary>Portrait after the line.</summary>
    public static StringData DestPortrait => m_DestPortrait ??= DataRegistry.Load<StringData>("Data/Dialog/DestPortrait");

    /// <summary>A line is being typed.</summary>
    public static BoolData DialogPlaying => m_DialogPlaying ??= DataRegistry.Load<BoolData>("Data/Dialog/DialogPlaying");

    /// <summary>Speaker name text.</summary>
    public static StringData Name => m_Name ??= DataRegistry.Load<StringData>("Data/Dialog/Name");

    /// <summary>String-table key of the name.</summary>
    public static StringData NameKey => m_NameKey ??= DataRegistry.Load<StringData>("Data/Dialog/NameKey");

    /// <summary>Portrait animation.</summary>
    public static StringData Portrait => m_Portrait ??= DataRegistry.Load<StringData>("Data/Dialog/Portrait");

    /// <summary>Portrait change time.</summary>
    public static FloatData PortraitTransitionTime => m_PortraitTransitionTime ??= DataRegistry.Load<FloatData>("Data/Dialog/PortraitTransitionTime");

    /// <summary>Portrait mode.</summary>
    public static Data_PortraitType PortraitType => m_PortraitType ??= DataRegistry.Load<Data_PortraitType>("Data/Dialog/PortraitType");

    /// <summary>Line text.</summary>
    public static StringData Text => m_Text ??= DataRegistry.Load<StringData>("Data/Dialog/Text");

    /// <summary>Typing delay per character.</summary>
    public static FloatData TextDelay => m_TextDelay ??= DataRegistry.Load<FloatData>("Data/Dialog/TextDelay");

    /// <summary>String-table key of the line.</summary>
    public static StringData TextKey => m_TextKey ??= DataRegistry.Load<StringData>("Data/Dialog/TextKey");

    /// <summary>Chapter title shown.</summary>
    public static BoolData bChapter => m_bChapter ??= DataRegistry.Load<BoolData>("Data/Dialog/bChapter");

    /// <summary>Typing sound on.</summary>
    public static BoolData bTalkSe => m_bTalkSe ??= DataRegistry.Load<BoolData>("Data/Dialog/bTalkSe");
}
