namespace Quib.Game.Core;

/// <summary>The first advert network: its unit ids (settings) and what it reports.</summary>
[DataGroup]
public static class MainAdsData
{
    private static StringData? m_And_BannerId;
    private static StringData? m_And_RewardId;
    private static StringData? m_Ios_BannerId;
    private static StringData? m_Ios_RewardId;
    private static BoolData? m_OnBannerFail;
    private static BoolData? m_OnEarnedReward;
    private static BoolData? m_OnRewardFail;

    /// <summary>Android banner ad-unit id.</summary>
    public static StringData And_BannerId => m_And_BannerId ??= DataRegistry.Load<StringData>("Data/MainAds/And_BannerId");

    /// <summary>Android rewarded ad-unit id.</summary>
    public static StringData And_RewardId => m_And_RewardId ??= DataRegistry.Load<StringData>("Data/MainAds/And_RewardId");

    /// <summary>IOS banner ad-unit id.</summary>
    public static StringData Ios_BannerId => m_Ios_BannerId ??= DataRegistry.Load<StringData>("Data/MainAds/Ios_BannerId");

    /// <summary>IOS rewarded ad-unit id.</summary>
    public static StringData Ios_RewardId => m_Ios_RewardId ??= DataRegistry.Load<StringData>("Data/MainAds/Ios_RewardId");

    /// <summary>A banner failed to load.</summary>
    public static BoolData OnBannerFail => m_OnBannerFail ??= DataRegistry.Load<BoolData>("Data/MainAds/OnBannerFail");

    /// <summary>A reward was earned.</summary>
    public static BoolData OnEarnedReward => m_OnEarnedReward ??= DataRegistry.Load<BoolData>("Data/MainAds/OnEarnedReward");

    /// <summary>A rewarded advert failed.</summary>
    public static BoolData OnRewardFail => m_OnRewardFail ??= DataRegistry.Load<BoolData>("Data/MainAds/OnRewardFail");
}
