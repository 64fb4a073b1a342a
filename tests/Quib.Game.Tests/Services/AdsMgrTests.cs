/*
 * Checks the coin balance, the rewarded adverts and the banner start-up behind AdsMgr by stepping
 * a TestWorld frame by frame. The balance, the six isType flags, the fail and earned flags and the
 * ShowCanvas hook are static, so every test opens its own TestWorld before it touches them. Advert
 * tests call StartAds, set the flags of the reward they want, call AdsMgr.ShowReward and let Run
 * pass the seconds of the break. SetFlags and Flags turn the six flags into names and back, so
 * that a theory can compare what is still pending.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Tests.Services;

public sealed class AdsMgrTests
{
    /// <summary>
    /// The frame after GetInst gives start-up a first step before the caller goes on. Tests that
    /// make a network fail set FailToShow or FailBanner before this call, while the test switches
    /// and OnRewardFail are set after it.
    /// </summary>
    private static AdsMgr StartAds(TestWorld t)
    {
        var ads = AdsMgr.GetInst();
        t.World.Frame(0.016f);
        return ads;
    }

    [Fact]
    public void Spending_more_than_the_balance_shows_the_panel_and_changes_nothing()
    {
        using var t = new TestWorld();
        var shown = new List<string>();
        // Replacing the hook records the panel name in a list, so no panel object has to exist
        // here.
        AdsMgr.ShowCanvas = shown.Add;
        var label = new GameObject("Coins") { Tag = "CoinText" };
        var text = label.AddComponent<Text>();

        AdsMgr.EarnCoin(5);
        Assert.Equal("5", text.Value);
        Assert.False(AdsMgr.ComsumeCoin(6));
        Assert.Equal(5, AdsMgr.currency_Coin);
        Assert.Equal(["NotEnoughCoinPanel"], shown);
        // Spending exactly the balance is allowed: 6 against 5 was refused, 5 against 5 passes and
        // leaves 0.
        Assert.True(AdsMgr.ComsumeCoin(5));
        Assert.Equal(0, AdsMgr.currency_Coin);
        Assert.Equal("0", text.Value);

        // From here on no object carries the CoinText tag, and earning and resetting must still
        // work without a text to update.
        GameObject.Destroy(label);
        t.World.Frame(0.016f);
        AdsMgr.EarnCoin(1);
        AdsMgr.ResetCoin();
        Assert.Equal(0, AdsMgr.currency_Coin);
    }

    /// <summary>
    /// ShowCanvas is left as it is here, so a refused spend has to reach the real Canvas on the
    /// object of that name.
    /// </summary>
    [Fact]
    public void Not_enough_coins_switches_on_the_panel_of_that_name()
    {
        using var t = new TestWorld();
        var panel = new GameObject("NotEnoughCoinPanel");
        var canvas = panel.AddComponent<Canvas>();
        // Starts switched off, so that only the refused spend can explain the enabled canvas at
        // the end.
        canvas.Enabled = false;
        t.World.Frame(0.016f);

        Assert.False(AdsMgr.ComsumeCoin(1));
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void A_scene_without_the_coin_panel_logs_it_once_and_spending_goes_on_refusing()
    {
        using var t = new TestWorld();
        t.World.Frame(0.016f);
        AdsMgr.EarnCoin(2);
        var logged = new List<string>();
        void Keep(Quib.Engine.Diagnostics.LogEntry e) => logged.Add(e.Message);
        // Log.Written is static, so the handler comes off again in the finally block even when an
        // assertion throws.
        Quib.Engine.Diagnostics.Log.Written += Keep;
        try
        {
            Assert.False(AdsMgr.ComsumeCoin(5));
            t.World.Frame(0.016f);
            // Refused a second time, a frame later, yet the list may hold just one message naming
            // the panel.
            Assert.False(AdsMgr.ComsumeCoin(5));
        }
        finally
        {
            Quib.Engine.Diagnostics.Log.Written -= Keep;
        }

        Assert.Equal(2, AdsMgr.currency_Coin);
        Assert.Single(logged, m => m.Contains("'NotEnoughCoinPanel'", StringComparison.Ordinal));
        Assert.True(AdsMgr.ComsumeCoin(2));
        Assert.Equal(0, AdsMgr.currency_Coin);
    }

    /// <summary>
    /// Each row lists its flags in the order of priority, One before Six. With "Four,Five,Six" just
    /// the Four callback runs, and Five and Six stay pending for a later advert.
    /// </summary>
    [Theory]
    [InlineData("One,Two", "One")]
    [InlineData("Two,Six", "Two")]
    [InlineData("Three,Five", "Three")]
    [InlineData("Four,Five,Six", "Four")]
    [InlineData("Five,Six", "Five")]
    [InlineData("Six", "Six")]
    public void A_completed_advert_grants_only_the_first_pending_reward(string pending, string granted)
    {
        using var t = new TestWorld();
        var set = pending.Split(',');
        SetFlags(set);
        var invoked = new List<string>();
        AdsMgr.OnInvokeTypeThree.Add(() => invoked.Add("Three"));
        AdsMgr.OnInvokeTypeFour.Add(() => invoked.Add("Four"));
        AdsMgr.OnInvokeTypeFive.Add(() => invoked.Add("Five"));
        AdsMgr.OnInvokeTypeSix.Add(() => invoked.Add("Six"));
        // Set by hand in place of a played advert, so that GrantPendingReward can be called
        // directly.
        MainAdsData.OnEarnedReward.m_Value = true;
        // Moves the clock to 0.25, the time that the One case expects to find in m_Dirty. The
        // value is exact in binary, so it can be compared without a tolerance.
        t.World.Frame(0.25f);

        AdsMgr.GrantPendingReward();

        // Both sides are sorted because only the set of remaining flags matters.
        Assert.Equal(set.Where(f => f != granted).Order(), Flags().Order());
        Assert.False(MainAdsData.OnEarnedReward.m_Value);
        switch (granted)
        {
            case "One":
                Assert.True(GameData.OnGameContinue.m_Value);
                Assert.Equal(0.25f, GameData.OnGameContinue.m_Dirty);
                Assert.Empty(invoked);
                break;
            case "Two":
                // Three coins, one advert counted, and the new balance already in the save file
                // without a separate save by the test.
                Assert.Equal(3, AdsMgr.currency_Coin);
                Assert.Equal(1, CoinShop_GetCoinWithAd.RewardLimit);
                Assert.Equal(3, LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_CurrencyAmount);
                Assert.Empty(invoked);
                break;
            default:
                Assert.Equal([granted], invoked);
                break;
        }
    }

    /// <summary>
    /// The earned flag is used up by a grant, so with no type pending it has to survive the call.
    /// </summary>
    [Fact]
    public void With_nothing_pending_nothing_is_granted_and_the_earned_flag_stays()
    {
        using var t = new TestWorld();
        MainAdsData.OnEarnedReward.m_Value = true;
        AdsMgr.GrantPendingReward();
        Assert.True(MainAdsData.OnEarnedReward.m_Value);
        Assert.False(GameData.OnGameContinue.m_Value);
        Assert.Equal(0, AdsMgr.currency_Coin);
    }

    /// <summary>
    /// The first network's test switch wins over everything, even its own failure (third row) and
    /// the other switch (last row). Next comes the second network's switch, and the failure flag
    /// decides only when both are off.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "main")]
    [InlineData(false, false, true, "alt")]
    [InlineData(true, false, true, "main")]
    [InlineData(false, true, false, "alt")]
    [InlineData(true, true, false, "main")]
    public void The_network_is_chosen_by_the_test_switches_then_by_the_first_networks_failure(
        bool mainTest, bool altTest, bool mainFailed, string expected)
    {
        using var t = new TestWorld();
        var ads = StartAds(t);
        ads.m_bMainAdsTest = mainTest;
        ads.m_bAltAdsTest = altTest;
        MainAdsData.OnRewardFail.m_Value = mainFailed;

        AdsMgr.ShowReward();

        Assert.Equal(expected == "main", MainAdsMgr.Network.Showing is not null);
        Assert.Equal(expected == "alt", AltAdsMgr.Network.Showing is not null);
        Assert.True(MainAdsMgr.Network.IsInitialized && AltAdsMgr.Network.IsInitialized);
    }

    [Fact]
    public void A_failure_to_show_lets_the_continue_happen_and_sends_later_requests_to_the_second_network()
    {
        using var t = new TestWorld();
        MainAdsMgr.Network.FailToShow = true;
        StartAds(t);
        AdsMgr.isTypeOne = true;

        AdsMgr.ShowReward();

        // An advert that cannot be shown still lets the player continue. The One flag stays set,
        // so the next request has a reward to pay.
        Assert.True(GameData.OnGameContinue.m_Value);
        Assert.True(MainAdsData.OnRewardFail.m_Value);
        Assert.True(AdsMgr.isTypeOne);
        // Cleared so that the last assertion can be met only by the second network's advert.
        GameData.OnGameContinue.m_Value = false;

        AdsMgr.ShowReward();
        var alt = AltAdsMgr.Network;
        Assert.NotNull(alt.Showing);
        // The break counts down on the real clock, so a paused game does not hold it up.
        Clock.TimeScale = 0f;
        // 58 frames of 0.1 s make 5.8 s, with the break still up; three more make 6.1 s, past its
        // end.
        Run(t, 58);
        Assert.NotNull(alt.Showing);
        Run(t, 3);
        Assert.Null(alt.Showing);
        Assert.False(AdsMgr.isTypeOne);
        Assert.True(GameData.OnGameContinue.m_Value);
    }

    [Fact]
    public void A_coin_advert_pays_the_same_on_either_network()
    {
        using var t = new TestWorld();
        StartAds(t);
        for (var round = 0; round < 2; round++)
        {
            // Round 0 plays on the first network; round 1 marks that one as failed and so plays on
            // the second. Each pays 3 coins, 6 in all.
            MainAdsData.OnRewardFail.m_Value = round == 1;
            AdsMgr.isTypeTwo = true;
            AdsMgr.ShowReward();
            Run(t, 62);
        }
        Assert.Equal(6, AdsMgr.currency_Coin);
        Assert.Equal(2, CoinShop_GetCoinWithAd.RewardLimit);
    }

    [Fact]
    public void The_banner_falls_back_to_the_second_network_when_the_first_fails()
    {
        using var t = new TestWorld();
        MainAdsMgr.Network.FailBanner = true;
        var ads = StartAds(t);
        Run(t, 3);

        // A failed first banner moves start-up on to step 3, where the second network's banner is
        // up.
        Assert.Equal(3, ads.m_NumState);
        Assert.False(MainAdsMgr.Network.BannerVisible);
        Assert.True(AltAdsMgr.Network.BannerVisible);
        Assert.Equal(2, AltAdsMgr.GetInst().m_NumState);

        AdsMgr.HideBanner();
        Assert.False(AltAdsMgr.Network.BannerVisible);
    }

    /// <summary>
    /// The counterpart of the fallback: after a full second the step is still 2, so the second
    /// banner is not asked for.
    /// </summary>
    [Fact]
    public void A_working_first_banner_keeps_the_start_up_waiting_at_step_two()
    {
        using var t = new TestWorld();
        var ads = StartAds(t);
        Run(t, 10);
        Assert.Equal(2, ads.m_NumState);
        Assert.True(MainAdsMgr.Network.BannerVisible);
        Assert.False(AltAdsMgr.Network.BannerVisible);
    }

    [Theory]
    [InlineData(true, false, "main")]
    [InlineData(false, true, "alt")]
    public void A_banner_test_switch_shows_only_that_networks_banner(bool mainTest, bool altTest, string expected)
    {
        using var t = new TestWorld();
        var obj = new GameObject("AdsMgr");
        // Built by hand instead of through GetInst, because the switches must be set before
        // start-up picks a banner. GetInst must then return this same component, as the last
        // assertion checks.
        var ads = new AdsMgr { m_bMainAdsTest = mainTest, m_bAltAdsTest = altTest };
        obj.AddComponent(ads);
        Run(t, 3);
        Assert.Equal(-1, ads.m_NumState);
        Assert.Equal(expected == "main", MainAdsMgr.Network.BannerVisible);
        Assert.Equal(expected == "alt", AltAdsMgr.Network.BannerVisible);
        Assert.Same(ads, AdsMgr.GetInst());
    }

    /// <summary>
    /// Each frame is a tenth of a second, so a break of about six seconds needs some 60 frames.
    /// </summary>
    private static void Run(TestWorld t, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            t.World.Frame(0.1f);
        }
    }

    [Fact]
    public void The_banner_failure_watcher_reports_each_new_failure_once()
    {
        using var t = new TestWorld();
        var watcher = new CheckMainAdsBannerFailed();
        Assert.False(watcher.Check());
        MainAdsData.OnBannerFail.Set(true, 1f);
        Assert.True(watcher.Check());
        // The flag is still set, but the watcher has already reported it.
        Assert.False(watcher.Check());
        InitMainAds.Init();
        Assert.False(MainAdsData.OnBannerFail.m_Value);
    }

    /// <summary>
    /// Assigns all six flags, so a name missing from the array clears its flag.
    /// </summary>
    private static void SetFlags(string[] flags)
    {
        AdsMgr.isTypeOne = flags.Contains("One");
        AdsMgr.isTypeTwo = flags.Contains("Two");
        AdsMgr.isTypeThree = flags.Contains("Three");
        AdsMgr.isTypeFour = flags.Contains("Four");
        AdsMgr.isTypeFive = flags.Contains("Five");
        AdsMgr.isTypeSix = flags.Contains("Six");
    }

    /// <summary>
    /// Yields in the fixed order One to Six and reads the flags while being enumerated, so it shows
    /// the state at that moment.
    /// </summary>
    private static IEnumerable<string> Flags()
    {
        if (AdsMgr.isTypeOne) yield return "One";
        if (AdsMgr.isTypeTwo) yield return "Two";
        if (AdsMgr.isTypeThree) yield return "Three";
        if (AdsMgr.isTypeFour) yield return "Four";
        if (AdsMgr.isTypeFive) yield return "Five";
        if (AdsMgr.isTypeSix) yield return "Six";
    }
}
