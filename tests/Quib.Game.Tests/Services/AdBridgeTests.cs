/*
 * Plays rewarded adverts and banners on both simulated networks and follows them from the request
 * to the reward. AdsMgr is the front: a test sets one of its static isType flags as the pending
 * request, calls ShowReward, and steps frames while the advert held in Network.Showing counts
 * down. The two networks differ in what an early close means: the first still grants, the second
 * does not. Failure switches on a network are set before StartAds, because start-up already loads
 * an advert and a banner.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Services;

public sealed class AdBridgeTests
{
    private static AdsMgr StartAds(TestWorld t)
    {
        // GetInst creates the front, and one frame lets it start, so an advert is loaded before a
        // test asks for one.
        var ads = AdsMgr.GetInst();
        t.World.Frame(0.1f);
        return ads;
    }

    private static void Run(TestWorld t, float seconds)
    {
        // Rounding comes before the cast because a quotient such as 5.8 / 0.1 may land just under
        // a whole number, and the cast alone would then lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
        {
            t.World.Frame(0.1f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_mode_never_asks_for_the_configured_ids_of_the_first_network(bool debug)
    {
        using var t = new TestWorld(debugMode: debug);
        StartAds(t);
        Run(t, 0.3f);
        AdsMgr.ShowReward();
        // Seven seconds outlast the break, so the request for the next advert is in the list as
        // well.
        Run(t, 7f);

        var asked = MainAdsMgr.Network.RequestedUnitIds;
        // The checks below would pass on an empty list, so this makes sure that ids were really
        // asked for.
        Assert.True(asked.Count >= 3);
        string[] configured = ["configured-android-reward", "configured-android-banner", "configured-ios-reward", "configured-ios-banner"];
        if (debug)
        {
            Assert.DoesNotContain(asked, configured.Contains);
            Assert.Contains(SponsorBreakNetwork.TestRewardId_Android, asked);
            Assert.Contains(SponsorBreakNetwork.TestBannerId_Android, asked);
        }
        else
        {
            Assert.All(asked, id => Assert.StartsWith("configured-android-", id, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_second_network_advert_pays_only_when_watched_to_the_end(bool watched, int coins)
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        var ads = StartAds(t);
        // This switch sends the request to the second network although the first has not failed.
        ads.m_bAltAdsTest = true;
        AdsMgr.isTypeTwo = true;

        AdsMgr.ShowReward();
        // The advert is kept in a local because Showing becomes null when it closes.
        var shown = AltAdsMgr.Network.Showing;
        Assert.NotNull(shown);
        Run(t, 2f);
        // Skipping is refused at 2 s and accepted at 3.5 s. The watched case runs for 6.5 s in
        // all, which is past the end of the break.
        Assert.False(shown.Skip());
        if (watched)
        {
            Run(t, 4.5f);
        }
        else
        {
            Run(t, 1.5f);
            Assert.True(shown.Skip());
        }
        t.World.Frame(0.1f);

        Assert.Null(AltAdsMgr.Network.Showing);
        Assert.Equal(coins, AdsMgr.currency_Coin);
        // A skipped advert leaves its request pending, while a completed one clears it with the
        // payment.
        Assert.Equal(!watched, AdsMgr.isTypeTwo);
        Assert.True(log.Has("##Ad show complete: alt-reward " + (watched ? "completed" : "skipped")));
        // Either way the next advert is ready.
        Assert.False(AltAdsMgr.Network.Showing is not null);
        AdsMgr.ShowReward();
        Assert.NotNull(AltAdsMgr.Network.Showing);
    }

    [Fact]
    public void Closing_a_first_network_advert_early_grants_once_the_game_has_focus_again()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        StartAds(t);
        AdsMgr.isTypeOne = true;
        AdsMgr.ShowReward();
        var ad = MainAdsMgr.Network.Showing!;
        // After 3.2 s the skip is allowed; earlier it would be refused.
        Run(t, 3.2f);

        // The player switches to another window, then the break is closed before its end.
        ApplicationEvents.RaiseFocusChanged(false);
        Assert.True(ad.Skip());
        Run(t, 1f);
        // Without focus the reward is only noted. Ten frames pass, yet the request is still
        // pending and the continue has not been raised.
        Assert.True(MainAdsData.OnEarnedReward.m_Value);
        Assert.True(AdsMgr.isTypeOne);
        Assert.False(GameData.OnGameContinue.m_Value);

        // Focus alone is followed by one frame, in which the noted reward is handed out and its
        // flag cleared.
        ApplicationEvents.RaiseFocusChanged(true);
        t.World.Frame(0.1f);
        Assert.False(AdsMgr.isTypeOne);
        Assert.True(GameData.OnGameContinue.m_Value);
        Assert.False(MainAdsData.OnEarnedReward.m_Value);
        Assert.True(log.Has("Rewarded ad full screen content closed."));
        Assert.True(log.Has("##RewardLoaded"));
        // The next advert was asked for when this one closed.
        Assert.NotNull(MainAdsMgr.GetInst().RewardedAd);
        // WasShown tells the freshly loaded advert from the one that has just closed.
        Assert.False(MainAdsMgr.GetInst().RewardedAd!.WasShown);
    }

    [Fact]
    public void A_first_network_advert_watched_with_the_game_in_focus_grants_when_its_card_closes()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        StartAds(t);
        AdsMgr.isTypeTwo = true;
        AdsMgr.ShowReward();
        // These lines are logged within ShowReward itself, as no frame has run since the call.
        Assert.True(log.Has("Rewarded ad full screen content opened."));
        Assert.True(log.Has("Rewarded ad recorded an impression."));
        Assert.True(log.Has("Rewarded ad paid 0 XXX."));
        MainAdsMgr.Network.Showing!.Click();
        Assert.True(log.Has("Rewarded ad was clicked."));
        // At 5.8 s nothing is paid yet, and at 6.2 s the card has closed and the three coins are
        // there. The click above neither ends the break nor pays.
        Run(t, 5.8f);
        Assert.Equal(0, AdsMgr.currency_Coin);
        Run(t, 0.4f);

        Assert.Equal(3, AdsMgr.currency_Coin);
        Assert.True(log.HasPrefix("Rewarded ad granted a reward: "));
    }

    [Fact]
    public void A_first_network_banner_that_fails_hands_the_banner_to_the_second_network()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        // Set before start-up, since the banner is requested there without any call from the test.
        MainAdsMgr.Network.FailBanner = true;
        StartAds(t);
        Run(t, 0.5f);

        Assert.True(MainAdsData.OnBannerFail.m_Value);
        Assert.True(log.HasPrefix("Banner view failed to load an ad with error : "));
        // Both sides are checked: the second network was told to show its banner, and it is really
        // visible.
        Assert.True(AltAdsMgr.GetInst().m_bShowBanner);
        Assert.True(AltAdsMgr.Network.BannerVisible);
        Assert.False(MainAdsMgr.Network.BannerVisible);
    }

    [Fact]
    public void A_first_network_that_fails_to_load_shows_nothing_and_keeps_the_requests()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        MainAdsMgr.Network.FailToLoad = true;
        StartAds(t);
        AdsMgr.isTypeOne = true;

        AdsMgr.ShowReward();
        t.World.Frame(0.1f);

        Assert.True(log.HasPrefix("Rewarded ad failed to load an ad with error : "));
        Assert.Null(MainAdsMgr.Network.Showing);
        Assert.Null(AltAdsMgr.Network.Showing);
        // A failed load does not set OnRewardFail, so later requests stay with the first network.
        // A failure to show does set it.
        Assert.False(MainAdsData.OnRewardFail.m_Value);
        Assert.True(AdsMgr.isTypeOne);

        // Once the network can fill again, the next request is served by it.
        MainAdsMgr.Network.FailToLoad = false;
        // The failed load left no advert in hand, so one call may only get a new one loaded. The
        // second call can then show it.
        AdsMgr.ShowReward();
        AdsMgr.ShowReward();
        Assert.NotNull(MainAdsMgr.Network.Showing);
    }

    [Fact]
    public void The_card_counts_down_and_its_skip_button_works_after_a_few_seconds()
    {
        using var device = new TestDevice();
        // This test needs the card object itself, so it uses the world from TestContent, where the
        // card can be found by its template name.
        var world = TestContent.NewWorld();
        AdsMgr.GetInst();
        world.Frame(0.1f);
        AdsMgr.isTypeTwo = true;
        // With the first network marked as failed, the second serves the request, and there an
        // early close pays nothing.
        MainAdsData.OnRewardFail.m_Value = true;

        AdsMgr.ShowReward();
        world.Frame(0.1f);
        var card = world.FindByName(SponsorBreakNetwork.CardTemplate)!.GetComponent<SponsorBreakCard>()!;
        Assert.NotNull(card.Ad);
        Assert.False(card.m_SkipButton!.Interactable);
        var first = card.m_Countdown!.Value;
        Assert.False(string.IsNullOrWhiteSpace(first));
        // 31 frames of 0.1 s take the break just past three seconds, when skipping opens.
        for (var i = 0; i < 31; i++)
        {
            world.Frame(0.1f);
        }
        Assert.NotEqual(first, card.m_Countdown.Value);
        Assert.True(card.m_SkipButton.Interactable);

        // The button goes through the card's own handler, unlike the tests that call Skip on the
        // advert.
        card.m_SkipButton.OnClick.Invoke();
        world.Frame(0.1f);
        Assert.True(card.GameObject.IsDestroyed);
        Assert.Equal(0, AdsMgr.currency_Coin);
    }
}
