using Quib.Game.Tables;

namespace Quib.Game.Core;

/// <summary>The options: language, mutes and the mute switch sprites.</summary>
[DataGroup]
public static class OptionData
{
    private static Data_Language? m_Language;
    private static BoolData? m_BgmMute;
    private static BoolData? m_SeMute;
    private static BoolData? m_AmbientMute;
    private static StringData? m_MuteOnSpr;
    private static StringData? m_MuteOffSpr;

    /// <summary>Current language (saved).</summary>
    public static Data_Language Language => m_Language ??= DataRegistry.Load<Data_Language>("Data/Option/Language");

    /// <summary>Music muted (not saved: back to the authored value at each start).</summary>
    public static BoolData BgmMute => m_BgmMute ??= DataRegistry.Load<BoolData>("Data/Option/BgmMute");

    /// <summary>Effects muted (not saved).</summary>
    public static BoolData SeMute => m_SeMute ??= DataRegistry.Load<BoolData>("Data/Option/SeMute");

    /// <summary>Ambient sounds muted (not saved).</summary>
    public static BoolData AmbientMute => m_AmbientMute ??= DataRegistry.Load<BoolData>("Data/Option/AmbientMute");

    /// <summary>Sprite of a muted switch.</summary>
    public static StringData MuteOnSpr => m_MuteOnSpr ??= DataRegistry.Load<StringData>("Data/Option/MuteOnSpr");

    /// <summary>Sprite of an unmuted switch.</summary>
    public static StringData MuteOffSpr => m_MuteOffSpr ??= DataRegistry.Load<StringData>("Data/Option/MuteOffSpr");
}
