using Quib.Engine.Diagnostics;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// A local sponsor break standing in for an advert network: a rewarded "advert" is a countdown on
/// the real-time clock that then reports itself completed, the way a network's callback would.
/// Settings can make showing or the banner fail, to exercise the fallback to the other network.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private float _endsAt;

    public LocalAdNetwork(bool isMain)
    {
        IsMain = isMain;
    }

    /// <summary>True for the first network.</summary>
    public bool IsMain { get; }

    /// <summary>Seconds of real time a break lasts.</summary>
    public float CountdownSeconds { get; set; } = 3f;

    /// <summary>When set, every rewarded advert fails to open.</summary>
    public bool FailToShow { get; set; }

    /// <summary>When set, the banner fails to load.</summary>
    public bool FailBanner { get; set; }

    public bool Started { get; private set; }

    public bool IsShowing { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>Seconds left of the break being shown (for its on-screen card).</summary>
    public float RemainingSeconds => IsShowing ? MathF.Max(0f, _endsAt - Clock.RealTime) : 0f;

    private string Name => IsMain ? "first" : "second";

    public void Start()
    {
        if (Started)
        {
            return;
        }
        Started = true;
        Log.Info($"##Local ad network ({Name}) started");
        SystemData.RewardLoaded.m_Value = true;
    }

    public void ShowReward()
    {
        if (IsShowing)
        {
            return;
        }
        if (FailToShow)
        {
            Log.Warning($"##Local ad network ({Name}) failed to show a rewarded advert");
            SystemData.RewardLoaded.m_Value = true;
            AdsMgr.OnRewardShowFailed(IsMain);
            return;
        }
        Log.Info($"##Local ad network ({Name}) shows a rewarded advert");
        IsShowing = true;
        _endsAt = Clock.RealTime + CountdownSeconds;
    }

    public void ShowBanner()
    {
        if (FailBanner)
        {
            Log.Warning($"##Local ad network ({Name}) banner failed to load");
            if (IsMain)
            {
                MainAdsData.OnBannerFail.m_Value = true;
                MainAdsData.OnBannerFail.m_Dirty = Clock.RealTime;
            }
            return;
        }
        BannerVisible = true;
    }

    public void HideBanner() => BannerVisible = false;

    public void Tick()
    {
        if (!IsShowing || Clock.RealTime < _endsAt)
        {
            return;
        }
        IsShowing = false;
        Log.Info($"##Local ad network ({Name}) rewarded advert completed");
        SystemData.RewardLoaded.m_Value = true;
        AdsMgr.GrantPendingReward();
    }
}
