using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// The bridge to the first advert network: it loads one rewarded advert at a time and the
/// banner, and turns the network's callbacks into the data variables the coin front polls. The
/// desktop takes the Android ids. One instance, kept across scene loads.
/// </summary>
public sealed class MainAdsMgr : Component
{
    private static MainAdsMgr? s_inst;
    private static SponsorBreakNetwork? s_network;

    /// <summary>Whether a banner view was created (none until requested).</summary>
    public bool HasBannerView { get; private set; }

    /// <summary>The loaded rewarded advert (none until loaded).</summary>
    private SponsorBreakAd? _rewardedAd;

    private bool _hasFocus = true;
    private bool _screenCameBack;

    /// <summary>The network behind the bridge (the local sponsor breaks on a desktop).</summary>
    public static SponsorBreakNetwork Network
    {
        get => s_network ??= new SponsorBreakNetwork("first", isFirst: true, SponsorBreakSettings.FromContent(World.Current?.Content));
        set => s_network = value;
    }

    /// <summary>The loaded rewarded advert, if any.</summary>
    public SponsorBreakAd? RewardedAd => _rewardedAd;

    /// <summary>The instance, created on first use on an object that survives scene loads.</summary>
    public static MainAdsMgr GetInst() => s_inst = ManagerLookup.FindOrCreate(s_inst);

    private static bool OnIos => RunningPlatform.Get() == PlatformEnum.IOS;

    private static bool Debug => SystemData.DebugMode?.m_Value == true;

    /// <summary>The rewarded unit id: the network's test id in debug builds, the setting otherwise.</summary>
    public static string RewardUnitId => Debug
        ? (OnIos ? SponsorBreakNetwork.TestRewardId_Ios : SponsorBreakNetwork.TestRewardId_Android)
        : (OnIos ? MainAdsData.Ios_RewardId : MainAdsData.And_RewardId)?.m_Value ?? "";

    /// <summary>The banner unit id: the network's test id in debug builds, the setting otherwise.</summary>
    public static string BannerUnitId => Debug
        ? (OnIos ? SponsorBreakNetwork.TestBannerId_Ios : SponsorBreakNetwork.TestBannerId_Android)
        : (OnIos ? MainAdsData.Ios_BannerId : MainAdsData.And_BannerId)?.m_Value ?? "";

    protected override void Awake()
    {
        if (s_inst is null || s_inst.IsDestroyed)
        {
            s_inst = this;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        Network.Initialize("", error =>
        {
            Log.Info(error is null ? "##MainAds initialisation complete" : "##MainAds initialisation failed: " + error);
            RequestReward();
        });
    }

    protected override void OnEnable() => ApplicationEvents.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => ApplicationEvents.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        _hasFocus = hasFocus;
        if (hasFocus)
        {
            _screenCameBack = true;
        }
    }

    protected override void Update()
    {
        Network.Tick();
        // The game has the screen again (the window regained focus, or the advert's card closed):
        // an advert closed meanwhile pays its reward now.
        if (_screenCameBack && _hasFocus && Network.Showing is null)
        {
            _screenCameBack = false;
            if (MainAdsData.OnEarnedReward.m_Value)
            {
                AdsMgr.GrantPendingReward();
            }
        }
    }

    /// <summary>Loads the next rewarded advert.</summary>
    public void RequestReward()
    {
        MainAdsData.OnRewardFail.m_Value = false;
        var unitId = RewardUnitId;
        Network.LoadRewarded(unitId, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    private void RegisterEventHandlers(SponsorBreakAd ad)
    {
        ad.OnAdPaid = static (value, currency) =>
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, currency));
        ad.OnAdImpressionRecorded = static () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked = static () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened = static () => Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed = () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            Log.Info("##Reward advert closed: loading the next one");
            _rewardedAd = null;
            RequestReward();
            SystemData.RewardLoaded.Set(true, Clock.RealTime);
            Log.Info("##RewardLoaded");
            // Closing counts as earning: the reward is paid when the game has the screen back.
            Log.Info("##Reward earned");
            MainAdsData.OnEarnedReward.Set(true, Clock.RealTime);
            _screenCameBack = true;
        };
        ad.OnAdFullScreenContentFailed = error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            SystemData.RewardLoaded.Set(true, Clock.RealTime);
            Log.Info("##RewardLoaded (the advert failed to open)");
            Log.Info("##Reward failed to show: later adverts go to the second network");
            MainAdsData.OnRewardFail.Set(true, Clock.RealTime);
            GameData.OnGameContinue.Set(true, Clock.RealTime);
        };
    }

    /// <summary>Shows the loaded rewarded advert; with none loaded nothing is shown.</summary>
    public void ShowReward()
    {
        Log.Info("##MainAds ShowReward");
        if (_rewardedAd is null || _rewardedAd.WasShown)
        {
            // Nothing to show: ask for a new one, so that a later request can be served.
            Log.Info("##MainAds no rewarded advert loaded");
            RequestReward();
            return;
        }
        _rewardedAd.Show(static (type, amount) =>
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", amount, type)));
    }

    /// <summary>Loads and shows the banner at the bottom of the screen.</summary>
    public void RequestBanner()
    {
        MainAdsData.OnBannerFail.m_Value = false;
        HasBannerView = true;
        Network.LoadBanner(BannerUnitId, error =>
        {
            if (error is null)
            {
                Log.Info("##Banner view loaded an ad");
                Network.ShowBanner();
                return;
            }
            Log.Error("Banner view failed to load an ad with error : " + error);
            Log.Info("##MainAds banner failed: the second network may take over");
            MainAdsData.OnBannerFail.Set(true, Clock.RealTime);
        });
    }

    /// <summary>Hides the banner, if one was created.</summary>
    public static void HideBanner()
    {
        if (s_inst is { IsDestroyed: false, HasBannerView: true })
        {
            Network.HideBanner();
        }
    }

    protected override void OnDestroy()
    {
        if (s_inst == this)
        {
            s_inst = null;
        }
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_inst = null;
        s_network = null;
    }
}
