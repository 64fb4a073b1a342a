/*
 * Checks the free daily coin, the daily limit on coin adverts and the speed boost on buttons built
 * by hand in a TestWorld. The day comes from the Date header of a LoopbackHttpServer: FreeCoinShop
 * builds the objects, WaitForAnswer steps frames until the reply has come in, and Click presses
 * the button. The balance, RewardLimit and the latest login date are static and outlive a shop
 * object, which is how the tests tell a rebuilt shop from a new day. Replies cross a real socket,
 * so waiting costs real time as well as frames.
 */
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Tests.Shared;

namespace Quib.Game.Tests.Services;

public sealed class CoinShopTests
{
    private sealed class FreeCoinShop
    {
        public FreeCoinShop(string url)
        {
            // The fixture content has no string table: the caption shows its keys.
            FreeCoinButtonText.TableText = static key => key;
            Button = new GameObject("FreeCoinButton");
            Button.AddComponent<Button>();
            Coin = Button.AddComponent<ReceiveFreeCoinButton>();
            // Address and time-out are set before any frame is stepped, so the first request
            // already uses them.
            Coin.url = url;
            Coin.m_TimeOut = 3f;
            var counter = new GameObject("Counter");
            // The counter sits below the button, while the caption is an object of its own.
            counter.Transform.SetParent(Button.Transform);
            Counter = counter.AddComponent<Text>();
            var caption = new GameObject("Caption");
            CaptionText = caption.AddComponent<Text>();
            caption.AddComponent<FreeCoinButtonText>();
            Caption = caption;
        }

        public GameObject Button { get; }
        public GameObject Caption { get; }
        public ReceiveFreeCoinButton Coin { get; }
        public Text Counter { get; }
        public Text CaptionText { get; }

        public void Click() => Button.GetComponent<Button>()!.OnClick.Invoke();

        /// <summary>
        /// The caption has no parent, so it needs its own call beside the button's.
        /// </summary>
        public void Destroy()
        {
            GameObject.Destroy(Button);
            GameObject.Destroy(Caption);
        }
    }

    /// <summary>Steps frames until the shop's date request has been answered (real time passes).</summary>
    private static void WaitForAnswer(TestWorld t, Func<bool> done)
    {
        // Gives up after 8 real seconds without failing; the assertions after the call then report
        // what is missing.
        var until = Environment.TickCount64 + 8000;
        t.World.Frame(0.016f);
        while (!done() && Environment.TickCount64 < until)
        {
            // The game clock cannot hurry the socket, so each round gives the server a few real
            // milliseconds.
            Thread.Sleep(5);
            t.World.Frame(0.016f);
        }
        // One more frame for the routine to act on the answer.
        t.World.Frame(0.016f);
    }

    [Fact]
    public void The_free_coin_is_taken_once_a_day_by_the_servers_date()
    {
        using var t = new TestWorld();
        using var server = LoopbackHttpServer.WithDate("Tue, 22 Dec 2026 12:00:00 GMT");
        var shown = new List<string>();
        AdsMgr.ShowCanvas = shown.Add;
        // A value other than 0, so that the reset on a new day can be seen.
        CoinShop_GetCoinWithAd.RewardLimit = 3;

        var shop = new FreeCoinShop(server.Url);
        WaitForAnswer(t, () => shop.Coin.LoginDate is not null);
        Assert.Equal(new DateTime(2026, 12, 22), shop.Coin.LoginDate);
        Assert.Equal("Coin_free", shop.CaptionText.Value);
        Assert.Equal("(0/1)", shop.Counter.Value);
        Assert.Equal(0, CoinShop_GetCoinWithAd.RewardLimit);

        shop.Click();
        // The second press comes in the same frame, and the balance of 1 shows that it paid
        // nothing.
        shop.Click();
        Assert.Equal(1, AdsMgr.currency_Coin);
        Assert.Equal(["PopUp_FreeCoin"], shown);
        Assert.Equal("Coin_check", shop.CaptionText.Value);
        Assert.Equal("(1/1)", shop.Counter.Value);
        Assert.Equal(new DateTime(2026, 12, 22), SaveGame.m_LatestLoginDate);
        var saved = LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!;
        Assert.Equal(1, saved.m_CurrencyAmount);
        // Only the day is kept: the header's 12:00 is stored as midnight.
        Assert.Equal("2026-12-22T00:00:00.0000000", saved.m_LatestLoginDate);

        // Same day, after a restart: the coin counts as taken.
        t.Restart();
        // Brings back the date that the click saved, from which the new shop knows that the coin
        // is taken.
        SaveGame.Load();
        // Must still be 2 after the answer, since the same day does not reset the advert counter.
        CoinShop_GetCoinWithAd.RewardLimit = 2;
        shop = new FreeCoinShop(server.Url);
        WaitForAnswer(t, () => shop.Coin.LoginDate is not null);
        Assert.Equal("Coin_check", shop.CaptionText.Value);
        Assert.Equal("(1/1)", shop.Counter.Value);
        Assert.Equal(2, CoinShop_GetCoinWithAd.RewardLimit);
        shop.Click();
        Assert.Equal(1, AdsMgr.currency_Coin);

        // The next day, in the same process: free again, and the advert counter starts over.
        shop.Destroy();
        server.RawHeaders = () => "Date: Wed, 23 Dec 2026 12:00:00 GMT\r\n";
        // The server and its address are unchanged, so the new day can reach the shop only through
        // a fresh request.
        shop = new FreeCoinShop(server.Url);
        WaitForAnswer(t, () => shop.Coin.LoginDate is not null);
        Assert.Equal("Coin_free", shop.CaptionText.Value);
        Assert.Equal("(0/1)", shop.Counter.Value);
        Assert.Equal(0, CoinShop_GetCoinWithAd.RewardLimit);
        shop.Click();
        Assert.Equal(2, AdsMgr.currency_Coin);
    }

    /// <summary>
    /// Some rows are no date at all, such as 32 December or a bare number. Others are well formed
    /// but lie outside the years 2020 to 2099. Both kinds must end as a failed connection.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("Tue, 32 Dec 2026 12:00:00 GMT")]
    [InlineData("1766404800")]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT")]
    [InlineData("Fri, 01 Jan 2100 00:00:00 GMT")]
    [InlineData("Tue, 31 Dec 2019 23:59:59 GMT")]
    [InlineData("Thu, 01 Jan 1970 00:00:00 GMT")]
    public void Without_a_usable_date_header_the_free_coin_cannot_be_taken(string? date)
    {
        using var t = new TestWorld();
        using var server = LoopbackHttpServer.WithDate(date);
        CoinShop_GetCoinWithAd.RewardLimit = 3;

        var shop = new FreeCoinShop(server.Url);
        // The request count rises before the reply has been handled, so a second wait looks for
        // the log line itself.
        WaitForAnswer(t, () => server.Requests > 0);
        Thread.Sleep(50);
        WaitForAnswer(t, () => Log.Recent.Any(l => l.Message == "Connection Failed"));

        Assert.Null(shop.Coin.LoginDate);
        Assert.Contains(Log.Recent, l => l.Message == "Connection Failed");
        shop.Click();
        Assert.Equal(0, AdsMgr.currency_Coin);
        // Without a known day there is no new day either, so the advert counter keeps its 3.
        Assert.Equal(3, CoinShop_GetCoinWithAd.RewardLimit);
        Assert.Equal("Coin_free", shop.CaptionText.Value);
    }

    [Fact]
    public void A_press_without_a_date_asks_again_and_says_there_is_no_connection_or_pays_once_the_day_is_known()
    {
        using var t = new TestWorld();
        using var server = LoopbackHttpServer.WithDate(null);
        var shown = new List<string>();
        AdsMgr.ShowCanvas = shown.Add;
        var shop = new FreeCoinShop(server.Url);
        WaitForAnswer(t, () => Log.Recent.Any(l => l.Message == "Connection Failed"));
        // The failed request made on opening is only logged; the player is told after a press.
        Assert.Empty(shown);

        shop.Click();
        WaitForAnswer(t, () => shown.Count > 0);
        Assert.Equal(["PopUp_NoConnection"], shown);
        Assert.Equal(0, AdsMgr.currency_Coin);
        // One request on opening and one for the press.
        Assert.Equal(2, server.Requests);

        // Back online: the press pays as soon as the answer comes, and a second press meanwhile asks nothing more.
        server.RawHeaders = () => "Date: Tue, 22 Dec 2026 12:00:00 GMT\r\n";
        shop.Click();
        // Pressed while the third request is still under way: the total stays at 3 and one coin is
        // paid.
        shop.Click();
        WaitForAnswer(t, () => AdsMgr.currency_Coin > 0);
        Assert.Equal(1, AdsMgr.currency_Coin);
        Assert.Equal(["PopUp_NoConnection", "PopUp_FreeCoin"], shown);
        Assert.Equal(3, server.Requests);
        Assert.Equal(new DateTime(2026, 12, 22), SaveGame.m_LatestLoginDate);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_counts_as_no_connection()
    {
        using var t = new TestWorld();
        string url;
        // The server is opened just to get a local address and is closed before use, so nobody
        // answers there.
        using (var closed = LoopbackHttpServer.WithDate(null))
        {
            url = closed.Url;
        }
        var shop = new FreeCoinShop(url);
        WaitForAnswer(t, () => Log.Recent.Any(l => l.Message == "Connection Failed"));
        Assert.Null(shop.Coin.LoginDate);
    }

    [Fact]
    public void The_sixth_coin_advert_of_a_day_is_refused()
    {
        using var t = new TestWorld();
        // Brings up the advert front before the button asks it for an advert.
        AdsMgr.GetInst();
        var obj = new GameObject("CoinAd");
        obj.AddComponent<Button>();
        var counterObj = new GameObject("Counter");
        counterObj.Transform.SetParent(obj.Transform);
        var counter = counterObj.AddComponent<Text>();
        obj.AddComponent<CoinShop_GetCoinWithAd>();
        // RewardLimit counts adverts already watched, so 4 leaves room for one more of the five.
        CoinShop_GetCoinWithAd.RewardLimit = 4;
        t.World.Frame(0.016f);
        Assert.Equal("(4/5)", counter.Value);

        obj.GetComponent<Button>()!.OnClick.Invoke();
        // 70 frames of 0.1 s are 7 s, enough for the break to end and pay its 3 coins.
        for (var i = 0; i < 70; i++)
        {
            t.World.Frame(0.1f);
        }
        Assert.Equal("(5/5)", counter.Value);
        Assert.Equal(3, AdsMgr.currency_Coin);

        obj.GetComponent<Button>()!.OnClick.Invoke();
        // At 5 of 5 the press stops early: no reward becomes pending and no advert opens.
        Assert.False(AdsMgr.isTypeTwo);
        Assert.Null(MainAdsMgr.Network.Showing);
    }

    [Fact]
    public void The_speed_boost_is_bought_once_for_90_coins()
    {
        using var t = new TestWorld();
        var shown = new List<string>();
        AdsMgr.ShowCanvas = shown.Add;
        var obj = new GameObject("SpeedBoost");
        obj.AddComponent<Button>();
        obj.AddComponent<CoinShop_GetSpeedBoost>();
        t.World.Frame(0.016f);

        // One coin short of the price, so the press is refused and the 89 coins stay.
        AdsMgr.EarnCoin(89);
        obj.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["NotEnoughCoinPanel"], shown);
        Assert.False(SystemData.GameSpeedFactor.m_Value);

        // 89 and 111 make 200. One purchase leaves 110, where a second charge would leave 20.
        AdsMgr.EarnCoin(111);
        obj.GetComponent<Button>()!.OnClick.Invoke();
        obj.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(110, AdsMgr.currency_Coin);
        Assert.True(SystemData.GameSpeedFactor.m_Value);
        Assert.True(LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!.m_GameSpeedFactor);
    }
}
