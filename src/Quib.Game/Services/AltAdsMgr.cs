/*
 * Runs the second network's rewarded advert and banner as a small state machine driven by the
 * frame update. Once the network reports itself initialised, a rewarded advert is requested, and
 * the banner follows when AdsMgr sets m_bShowBanner. AdsMgr.ShowReward calls ShowRewardAd when
 * this network is to serve; a completed advert goes back through AdsMgr.GrantPendingReward, while
 * a failed show raises GameData.OnGameContinue. The network object is static and separate from the
 * component, so it outlives a destroyed instance.
 */
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// The bridge to the second advert network, which takes over the banner when the first one's
/// fails and rewarded adverts after the first network failed to show one. One instance, kept
/// across scene loads.
/// </summary>
public sealed class AltAdsMgr : Component
{
    private const string Completed = "completed";

    private static AltAdsMgr? s_inst;
    private static SponsorBreakNetwork? s_network;

    /// <summary>Step of the start-up: 0 loads the rewarded advert, 1 waits to load the banner.</summary>
    public int m_NumState;

    /// <summary>Set by the coin front to allow the banner.</summary>
    public bool m_bShowBanner;

    private SponsorBreakAd? _rewardedAd;

    /// <summary>The network behind the bridge (the local sponsor breaks on a desktop).</summary>
    public static SponsorBreakNetwork Network
    {
        // Built on first read, so a replacement has to be set before anything reads this property
        // if the default is not to be created.
        get => s_network ??= new SponsorBreakNetwork("second", isFirst: false, SponsorBreakSettings.FromContent(World.Current?.Content));
        set => s_network = value;
    }

    private static bool OnIos => RunningPlatform.Get() == PlatformEnum.IOS;

    private static string GameId => (OnIos ? AltAdsData.GameId_ios : AltAdsData.GameId)?.m_Value ?? "";

    private static string RewardId => (OnIos ? AltAdsData.RewardId_ios : AltAdsData.RewardId)?.m_Value ?? "";

    private static string BannerId => (OnIos ? AltAdsData.BannerId_ios : AltAdsData.BannerId)?.m_Value ?? "";

    /// <summary>The instance, created on first use on an object that survives scene loads.</summary>
    public static AltAdsMgr GetInst() => s_inst = ManagerLookup.FindOrCreate(s_inst);

    protected override void Awake()
    {
        // A live registered instance keeps its place; a second component does not displace it.
        if (s_inst is null || s_inst.IsDestroyed)
        {
            s_inst = this;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        Log.Info("##AltAdsMgr created");
        // A component created after an earlier one was destroyed can find the shared network
        // already running, and must not initialise it twice. Its own steps still start from 0.
        if (Network.IsInitialized)
        {
            return;
        }
        var gameId = GameId;
        Log.Info("##AltAds initialising with game id " + gameId);
        Network.Initialize(gameId, error =>
        {
            if (error is null)
            {
                Log.Info("##AltAds initialisation complete.");
            }
            else
            {
                Log.Error("##AltAds initialisation failed: " + error);
            }
        });
    }

    protected override void Update()
    {
        // Ticked in every state, including 2, which has no case below because start-up is then
        // over.
        Network.Tick();
        switch (m_NumState)
        {
            case 0:
                // Polled each frame, so while initialisation is pending or has failed the step
                // stays 0 and nothing is requested.
                if (Network.IsInitialized)
                {
                    LoadRewardAd();
                    // Moves on when the load is requested, not when it answers, so this step makes
                    // one request per component.
                    m_NumState = 1;
                }
                break;
            case 1:
                if (Network.IsInitialized && m_bShowBanner)
                {
                    LoadBanner();
                    m_NumState = 2;
                }
                break;
        }
    }

    private void LoadRewardAd()
    {
        var id = RewardId;
        Log.Info("##Loading Ad: " + id);
        Network.LoadRewarded(id, (ad, error) =>
        {
            // Raised before the result is checked, so it means that the load has answered, not
            // that an advert is ready.
            SystemData.RewardLoaded.Set(true, Clock.RealTime);
            if (ad is null)
            {
                Log.Info("##Error loading Ad Unit " + id + ": " + "LOAD_FAILED" + " - " + (error ?? "no advert"));
                return;
            }
            Log.Info("##Ad Loaded: " + id);
            _rewardedAd = ad;
            ad.OnAdFullScreenContentOpened = () => Log.Info("##Ad show started: " + id);
            ad.OnAdClicked = () => Log.Info("##Ad clicked: " + id);
            ad.OnAdFullScreenContentFailed = message => OnShowFailure(id, "SHOW_FAILED", message);
            ad.OnFinished = end => OnShowComplete(id, end == SponsorBreakEnd.Completed ? Completed : "skipped");
        });
    }

    /// <summary>Shows the rewarded advert.</summary>
    public void ShowRewardAd()
    {
        var id = RewardId;
        Log.Info("##Showing Ad: " + id);
        // An advert is good for one showing; a used or missing one takes the failure path.
        if (_rewardedAd is null || _rewardedAd.WasShown)
        {
            OnShowFailure(id, "NOT_READY", "no advert loaded");
            return;
        }
        _rewardedAd.Show();
    }

    private void OnShowComplete(string id, string state)
    {
        Log.Info("##Ad show complete: " + id + " " + state);
        // The id must match either platform's reward id, whichever platform is running.
        if (state == Completed && (id == AltAdsData.RewardId?.m_Value || id == AltAdsData.RewardId_ios?.m_Value))
        {
            Log.Info("##Rewarded ad completed: " + id);
            // Cleared before the new load, because a load that answers at once stores its advert
            // in this field.
            _rewardedAd = null;
            LoadRewardAd();
            AdsMgr.GrantPendingReward();
        }
        else if (_rewardedAd is { WasShown: true })
        {
            // A skipped advert pays nothing; the next one is made ready all the same.
            _rewardedAd = null;
            LoadRewardAd();
        }
    }

    private static void OnShowFailure(string id, string error, string message)
    {
        Log.Info("##Error showing Ad Unit " + id + ": " + error + " - " + message);
        // The same signal that GrantPendingReward raises for isTypeOne.
        GameData.OnGameContinue.Set(true, Clock.RealTime);
    }

    private static void LoadBanner()
    {
        Log.Info("##AltAds loading the banner at the bottom centre");
        Network.LoadBanner(BannerId, error =>
        {
            if (error is null)
            {
                Log.Info("##AltAds banner loaded");
                Network.ShowBanner();
            }
            else
            {
                Log.Info("##Banner Error: " + error);
            }
        });
    }

    /// <summary>Hides the banner without destroying it.</summary>
    public static void HideBanner()
    {
        Log.Info("##AltAds HideBanner");
        // Tests the field, not the property, so hiding does not create a network.
        if (s_network is not null)
        {
            s_network.HideBanner();
        }
    }

    protected override void OnDestroy()
    {
        // Destroying an instance that is not the registered one leaves the registration alone.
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
