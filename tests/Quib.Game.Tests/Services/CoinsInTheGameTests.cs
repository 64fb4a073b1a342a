/*
 * Plays the continues, coin panels and coin shop in the real Title, Game1 and Game2 scenes through
 * a FlowWorld, pressing buttons by their names in the scene. Tests of a continue begin with
 * DeadInTheForest, press a button, wait in UntilReloaded for the scene to load again and finish
 * with AssertBackAtTheSavePoint. The others load a scene and look at its panels or buy in its
 * shop. The balance is static and is set once the scene is loaded. Renaming a scene object used
 * here breaks the lookups in At.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Services;

/// <summary>The continues, the coin panels and the coin shop in the game's own scenes, played as a player would.</summary>
public sealed class CoinsInTheGameTests
{
    /// <summary>The real "Game1" in the Forest, the hero killed by the bear, the game-over panel up.</summary>
    private static FlowWorld DeadInTheForest(int coins)
    {
        // The world is handed to the caller, who disposes it with using.
        var w = new FlowWorld();
        // As the boot scene does: the advert front starts early, so a rewarded advert is loaded when asked for.
        AdsMgr.GetInst();
        // Saved before the load, so that Game1 has the Forest as its place to start from.
        SavePoint.Save("Forest");
        w.Load("Game1");
        w.Seconds(2f);
        AdsMgr.currency_Coin = coins;
        // The panel does not come up at once, so the helper plays on for up to 5 seconds until it
        // is shown.
        SetDead.Set("Bear");
        w.Until(() => w.CanvasOn("GameOverPanel"), 5f, "the game-over panel");
        return w;
    }

    /// <summary>An object by name, or by a path below a named object ("CoinShopPanel/Card/Close").</summary>
    private static GameObject At(FlowWorld w, string path)
    {
        // Without a slash the whole text is the name. For "CoinShopPanel/Card/Close" the cut is at
        // 13: the root is "CoinShopPanel" and "Card/Close" is looked up below it.
        var cut = path.IndexOf('/', StringComparison.Ordinal);
        var root = w.World.FindByName(cut < 0 ? path : path[..cut]) ?? throw new InvalidOperationException($"no object '{path}'");
        return cut < 0 ? root : root.Transform.Find(path[(cut + 1)..])?.GameObject ?? throw new InvalidOperationException($"no object '{path}'");
    }

    /// <summary>
    /// Invokes the handler directly, without a pointer, so a test that cares whether a panel is on
    /// screen asks CanvasOn as well.
    /// </summary>
    private static void Click(FlowWorld w, string path) => At(w, path).GetComponent<Button>()!.OnClick.Invoke();

    private static string TextAt(FlowWorld w, string path) => At(w, path).GetComponent<Text>()!.Value;

    /// <summary>Plays until the game scene has been loaded again; fails when it is not within the time.</summary>
    private static void UntilReloaded(FlowWorld w, float seconds)
    {
        // The scene is called Game1 before and after a continue, so its name cannot show a reload;
        // counting SceneLoaded can. Call this right after the press, because a load that happened
        // earlier is not counted.
        var loads = 0;
        void Count(Scene _) => loads++;
        w.World.SceneLoaded += Count;
        try
        {
            w.Until(() => loads > 0, seconds, "the game scene to be loaded again");
        }
        finally
        {
            w.World.SceneLoaded -= Count;
        }
        // Two more frames let the objects of the new scene settle before they are checked.
        w.Frames(2);
    }

    private static void AssertBackAtTheSavePoint(FlowWorld w)
    {
        Assert.Equal("Game1", w.Scene);
        Assert.False(w.CanvasOn("GameOverPanel"));
        Assert.Equal("Forest_StartPos", SaveData.Save.m_SavePos);
        var hero = w.World.FindWithTag("Player")!.Transform.Position.X;
        // The hero may stand up to 0.5 to the right of the start position, but no more than 0.01
        // to its left.
        Assert.InRange(hero - w.World.FindByName("Forest_StartPos")!.Transform.Position.X, -0.01f, 0.5f);
    }

    [Fact]
    public void Over_the_game_over_panel_one_coin_balance_shows_the_top_bars_and_it_follows_a_coin_continue()
    {
        using var w = DeadInTheForest(coins: 7);
        w.Frames(2);

        var shown = new List<GameObject>();
        // An object can be active while its canvas is switched off, as in a closed shop panel, so
        // both are checked before a badge counts as visible.
        w.World.ForEachObject(o =>
        {
            if (o.ActiveInHierarchy && o.GetComponent<CoinBadge>() is not null && InShownCanvas(o))
            {
                shown.Add(o);
            }
        });
        var balance = Assert.Single(shown);
        Assert.Equal("CoinText", balance.Tag);
        // Drawn over the panel's dim, not under it.
        Assert.True(balance.GetComponentInParent<Canvas>()!.SortingOrder > Finder.Find<Canvas>("GameOverPanel")!.SortingOrder);
        Assert.Equal("7", TextAt(w, "CoinBalance/Count"));

        // The count runs down to the new balance as the screen fades for the continue.
        Click(w, "ContinueCoinButton");
        // A continue costs 5 coins, so 7 becomes 2; the wait gives the running count time to
        // arrive.
        w.Seconds(0.7f);
        Assert.Equal("2", TextAt(w, "CoinBalance/Count"));
    }

    /// <summary>
    /// Climbs from the object itself to the root. One disabled Canvas on the way hides it, and an
    /// object with no Canvas above it counts as shown.
    /// </summary>
    private static bool InShownCanvas(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }

    [Fact]
    public void Watching_the_sponsor_break_to_the_end_continues_the_run_from_the_save_point()
    {
        // With no coins at all, only the advert can pay for this continue.
        using var w = DeadInTheForest(coins: 0);

        Click(w, "ContinueAdButton");
        w.Until(() => MainAdsMgr.Network.Showing is not null, 5f, "the sponsor break");
        // The break runs its countdown and closes; the reward reloads the scene.
        UntilReloaded(w, 40f);

        AssertBackAtTheSavePoint(w);
        // The request to continue is used up by the reload; left set, it would still be pending in
        // the new scene.
        Assert.False(GameData.OnGameContinue.m_Value);
        Assert.Equal(0, AdsMgr.currency_Coin);
    }

    [Fact]
    public void Too_few_coins_lead_to_the_coin_shop_whose_advert_pays_for_the_coin_continue()
    {
        // 2 coins are 3 short of the price, which is just what one advert pays.
        using var w = DeadInTheForest(coins: 2);

        Click(w, "ContinueCoinButton");
        Assert.True(w.CanvasOn("NotEnoughCoinPanel"));
        // The refusal opens its panel on top and leaves the game-over panel up, so the player can
        // come back to it.
        Assert.True(w.CanvasOn("GameOverPanel"));
        Assert.Equal(2, AdsMgr.currency_Coin);
        w.Frames(2);

        Click(w, "ToShopButton");
        Assert.True(w.CanvasOn("CoinShopPanel"));
        Assert.False(w.CanvasOn("NotEnoughCoinPanel"));

        Click(w, "CoinAdButton");
        // 2 and 3 make 5. The wait covers the whole break, up to 40 seconds of play.
        w.Until(() => AdsMgr.currency_Coin == 5, 40f, "the advert's three coins");
        // The badge counts up to the new balance.
        w.Seconds(1f);
        Assert.Equal("(1/5)", TextAt(w, "CoinAdCount"));
        Assert.Equal("5", TextAt(w, "CoinShopPanel/Card/Balance/Count"));

        Click(w, "CoinShopPanel/Card/Close");
        Assert.False(w.CanvasOn("CoinShopPanel"));
        Click(w, "ContinueCoinButton");
        // The coins are gone at the press itself, before the scene loads again.
        Assert.Equal(0, AdsMgr.currency_Coin);
        UntilReloaded(w, 5f);

        AssertBackAtTheSavePoint(w);
        // A second death and a second continue work as the first did.
        AdsMgr.currency_Coin = 5;
        // Dying again in the reloaded scene shows that the first continue left nothing behind that
        // blocks the next one.
        SetDead.Set("Bear");
        w.Until(() => w.CanvasOn("GameOverPanel"), 5f, "the game-over panel again");
        Click(w, "ContinueCoinButton");
        UntilReloaded(w, 5f);
        AssertBackAtTheSavePoint(w);
    }

    [Theory]
    [InlineData("Game1")]
    [InlineData("Game2")]
    [InlineData("Title")]
    public void Every_scene_that_shows_coins_has_the_balance_the_shop_and_its_panels(string scene)
    {
        using var w = new FlowWorld();
        // The title is shown outside a run, so only the game scenes get a save point.
        if (scene != "Title")
        {
            SavePoint.Save("Forest");
        }
        w.Load(scene);
        w.Frames(3);

        // Gathers everything that is missing, so that one failure names the whole list for the
        // scene.
        var missing = new List<string>();
        foreach (var panel in new[] { "CoinShopPanel", "NotEnoughCoinPanel", "PopUp_FreeCoin" })
        {
            if (Finder.Find<Canvas>(panel) is null)
            {
                missing.Add(panel);
            }
        }
        if (w.World.FindWithTag("CoinText") is null)
        {
            missing.Add("an object tagged CoinText");
        }
        // The title has no hero to die, so it is excused from the continue check.
        if (scene != "Title" && w.World.FindByName("GameOverPanel")?.GetComponent<CheckGameContinue>() is null)
        {
            missing.Add("CheckGameContinue on the game-over panel");
        }
        Assert.True(missing.Count == 0, $"{scene} lacks: {string.Join(", ", missing)}");

        // The shop opens from the button beside the balance.
        AdsMgr.currency_Coin = 7;
        Click(w, "CoinShopButton");
        // Gives both balances time to reach 7, the one at the top and the one in the shop.
        w.Frames(60);
        Assert.True(w.CanvasOn("CoinShopPanel"));
        Assert.Equal("7", TextAt(w, "CoinShopPanel/Card/Balance/Count"));
        Assert.Equal("7", TextAt(w, "CoinBalance/Count"));
    }

    [Theory]
    [InlineData("Game1")]
    [InlineData("Game2")]
    public void In_the_game_the_shop_pays_the_days_free_coin_once_and_sells_the_speed_boost_once(string scene)
    {
        // Declared before the world, so it is disposed after it and outlives any request the scene
        // makes.
        using var server = Quib.Tests.Shared.LoopbackHttpServer.WithDate("Tue, 22 Dec 2026 12:00:00 GMT");
        using var w = new FlowWorld();
        // The scene's own button gets its address from these settings, so they are in place before
        // the load.
        NetworkDate.Settings = new NetworkDateSettings { m_Url = server.Url, m_TimeoutSeconds = 3f };
        SavePoint.Save("Forest");
        w.Load(scene);
        w.Frames(3);
        // Chosen so that 94 and the free coin make 95, which pays the 90 for the boost and leaves
        // 5.
        AdsMgr.currency_Coin = 94;
        // The balance was assigned directly, not through EarnCoin, so the texts have to be told.
        AdsMgr.UpdateCoinUI();

        Click(w, "CoinShopButton");
        var freeCoin = At(w, "FreeCoinButton").GetComponent<ReceiveFreeCoinButton>()!;
        // The date comes over a real socket, so this loop is bounded by 8 real seconds, not by
        // frames.
        var until = Environment.TickCount64 + 8000;
        while (freeCoin.LoginDate is null && Environment.TickCount64 < until)
        {
            Thread.Sleep(5);
            w.Frames(1);
        }
        Assert.NotNull(freeCoin.LoginDate);
        w.Frames(2);
        Assert.Equal("(0/1)", TextAt(w, "FreeCoinCount"));

        Click(w, "FreeCoinButton");
        // The balance goes to 95 and not 96: the second press finds the day's coin taken.
        Click(w, "FreeCoinButton");
        Assert.Equal(95, AdsMgr.currency_Coin);
        Assert.True(w.CanvasOn("PopUp_FreeCoin"));
        Assert.Equal("(1/1)", TextAt(w, "FreeCoinCount"));
        Click(w, "PopUp_FreeCoin/Card/OkButton");
        Assert.False(w.CanvasOn("PopUp_FreeCoin"));

        Click(w, "SpeedBoostButton");
        Click(w, "SpeedBoostButton");
        Assert.Equal(5, AdsMgr.currency_Coin);
        Assert.True(SystemData.GameSpeedFactor.m_Value);
        // 5 coins would not pay for another boost, so a closed panel shows that the second press
        // stopped at the boost already owned and never tried to spend.
        Assert.False(w.CanvasOn("NotEnoughCoinPanel"));
        // Every balance on screen follows, the heads-up one and the shop's own.
        w.Seconds(1f);
        Assert.Equal("5", TextAt(w, "CoinBalance/Count"));
        Assert.Equal("5", TextAt(w, "CoinShopPanel/Card/Balance/Count"));
    }
}
