using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>Clears what the first network reported, when a game is initialised.</summary>
public static class InitMainAds
{
    public static void Init()
    {
        MainAdsData.OnBannerFail.m_Value = false;
        MainAdsData.OnRewardFail.m_Value = false;
        MainAdsData.OnEarnedReward.m_Value = false;
    }
}
