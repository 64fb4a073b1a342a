namespace Quib.Game.Core;

/// <summary>Build settings, start-up state, network and version state, and the speed boost.</summary>
[DataGroup]
public static class SystemData
{
    private static StringData? m_And_AppPageLink;
    private static StringData? m_Ios_AppPageLink;
    private static StringData? m_FundingPageLink;
    private static BoolData? m_CheckedInitLanguage;
    private static BoolData? m_CheckedVersion;
    private static StringData? m_NewestVersion;
    private static BoolData? m_NetworkConnected;
    private static BoolData? m_DebugMode;
    private static Data_PlatformList? m_DisableOnPlatform;
    private static BoolData? m_GameSpeedFactor;
    private static FloatData? m_TurboSpeed;
    private static LongData? m_LastestSaveDate;
    private static BoolData? m_LoadDone;
    private static LongData? m_LoadingTimeOut;
    private static BoolData? m_LoginDone;
    private static BoolData? m_RewardLoaded;

    /// <summary>Store page of the Android app (setting).</summary>
    public static StringData And_AppPageLink => m_And_AppPageLink ??= DataRegistry.Load<StringData>("Data/System/And_AppPageLink");

    /// <summary>Store page of the iOS app (setting).</summary>
    public static StringData Ios_AppPageLink => m_Ios_AppPageLink ??= DataRegistry.Load<StringData>("Data/System/Ios_AppPageLink");

    /// <summary>Page opened by the funding button (setting).</summary>
    public static StringData FundingPageLink => m_FundingPageLink ??= DataRegistry.Load<StringData>("Data/System/FundingPageLink");

    /// <summary>First-run language already chosen (saved).</summary>
    public static BoolData CheckedInitLanguage => m_CheckedInitLanguage ??= DataRegistry.Load<BoolData>("Data/System/CheckedInitLanguage");

    /// <summary>The version check has answered.</summary>
    public static BoolData CheckedVersion => m_CheckedVersion ??= DataRegistry.Load<BoolData>("Data/System/CheckedVersion");

    /// <summary>Newest published version.</summary>
    public static StringData NewestVersion => m_NewestVersion ??= DataRegistry.Load<StringData>("Data/System/NewestVersion");

    /// <summary>Network reachable.</summary>
    public static BoolData NetworkConnected => m_NetworkConnected ??= DataRegistry.Load<BoolData>("Data/System/NetworkConnected");

    /// <summary>Development build behaviour (setting).</summary>
    public static BoolData DebugMode => m_DebugMode ??= DataRegistry.Load<BoolData>("Data/System/DebugMode");

    /// <summary>Platforms on which marked objects are hidden.</summary>
    public static Data_PlatformList DisableOnPlatform => m_DisableOnPlatform ??= DataRegistry.Load<Data_PlatformList>("Data/System/DisableOnPlatform");

    /// <summary>Adventure runs at speed 1.5 (saved).</summary>
    public static BoolData GameSpeedFactor => m_GameSpeedFactor ??= DataRegistry.Load<BoolData>("Data/System/GameSpeedFactor");

    /// <summary>Time scale of the debug fast-forward.</summary>
    public static FloatData TurboSpeed => m_TurboSpeed ??= DataRegistry.Load<FloatData>("Data/System/TurboSpeed");

    /// <summary>Save date (tick count) of the last save file applied.</summary>
    public static LongData LastestSaveDate => m_LastestSaveDate ??= DataRegistry.Load<LongData>("Data/System/LastestSaveDate");

    /// <summary>Start-up loading finished.</summary>
    public static BoolData LoadDone => m_LoadDone ??= DataRegistry.Load<BoolData>("Data/System/LoadDone");

    /// <summary>Seconds the start-up waits at most.</summary>
    public static LongData LoadingTimeOut => m_LoadingTimeOut ??= DataRegistry.Load<LongData>("Data/System/LoadingTimeOut");

    /// <summary>Sign-in finished.</summary>
    public static BoolData LoginDone => m_LoginDone ??= DataRegistry.Load<BoolData>("Data/System/LoginDone");

    /// <summary>A rewarded advert load has answered.</summary>
    public static BoolData RewardLoaded => m_RewardLoaded ??= DataRegistry.Load<BoolData>("Data/System/RewardLoaded");
}
