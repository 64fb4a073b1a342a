/*
 * Plays the title scene in a simulated world and checks what pressing the pet mode button does to
 * the coins, the panels, the current scene and the save file. A test starts a loopback HTTP server
 * first, then calls Title, which points NetworkDate at it, loads the scene and writes the sign-in,
 * unlock and coin values into static game state. Tests that count network questions take
 * server.Requests after Title as their baseline. Waits that depend on an answer go through
 * UntilAnswered, because simulated frames alone give the server no real time to reply.
 */
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tests.Meta;
using Quib.Tests.Shared;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The way into the pet mode from the real title: the lock and its offer for coins, the access
/// check against a loopback date server, the picture story of the first visit and the way back.
/// </summary>
public sealed class PetEntryTests
{
    private const string ServerDate = "Tue, 22 Dec 2026 12:00:00 GMT";

    /// <summary>The title on a signed-in player's save, with the date asked of <paramref name="server"/>.</summary>
    private static FlowWorld Title(LoopbackHttpServer server, bool unlocked, int coins)
    {
        var w = new FlowWorld();
        // Set before the scene loads, because the title's free coin button sends its question on
        // opening and must already find this address.
        NetworkDate.Settings = new NetworkDateSettings { m_Url = server.Url, m_TimeoutSeconds = 3f };
        w.Load("Title");
        w.Frames(2);
        // Written after loading, so the values a test asks for replace whatever the scene left in
        // these statics. The frame that follows lets the title run once with them.
        SystemData.LoginDone.m_Value = true;
        DLCLevelData.DLCUnlock.m_Value = unlocked;
        AdsMgr.currency_Coin = coins;
        w.Frames(1);
        // The coin shop's free coin asks the same server when the title opens; let its question arrive first.
        if (w.World.FindByName("FreeCoinButton")?.GetComponent<ReceiveFreeCoinButton>() is not null)
        {
            // A question arriving later would be counted against the button press in the tests
            // that compare request counts.
            UntilAnswered(w, () => server.Requests > 0);
        }
        return w;
    }

    /// <summary>An object by name, or by a path below a named object ("AccessPanel/Card/OkButton").</summary>
    private static Engine.Runtime.GameObject At(FlowWorld w, string path)
    {
        // "AccessPanel/Card/OkButton" is cut at 11: the world finds "AccessPanel" and its
        // transform finds "Card/OkButton". Without a slash the cut is -1 and the whole text is one
        // name. A miss at either step throws with the path in the message.
        var cut = path.IndexOf('/', StringComparison.Ordinal);
        var root = w.World.FindByName(cut < 0 ? path : path[..cut]) ?? throw new InvalidOperationException($"no object '{path}'");
        return cut < 0 ? root : root.Transform.Find(path[(cut + 1)..])?.GameObject ?? throw new InvalidOperationException($"no object '{path}'");
    }

    /// <summary>
    /// Runs the button's handlers directly, without a pointer, so a panel lying over the button
    /// would not stop the press.
    /// </summary>
    private static void Click(FlowWorld w, string path) => At(w, path).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Frames with a little real time between them, for answers from the loopback server.</summary>
    private static void UntilAnswered(FlowWorld w, Func<bool> done)
    {
        // Eight seconds of real time, longer than the three-second timeout Title sets, so a
        // question that times out can still finish within the wait.
        var until = Environment.TickCount64 + 8000;
        while (!done() && Environment.TickCount64 < until)
        {
            Thread.Sleep(5);
            w.Frames(1);
        }
        // The condition is evaluated again here, so it must be one that can be asked repeatedly
        // without changing anything.
        Assert.True(done(), "no answer from the date server in time");
    }

    private static GameSaveFile SavedFile() => LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!;

    [Fact]
    public void A_locked_mode_offers_the_unlock_and_asks_nothing_of_the_network()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = Title(server, unlocked: false, coins: 80);
        var asked = server.Requests;
        Assert.True(At(w, "PetModeButton/Lock").ActiveSelf);

        Click(w, "PetModeButton");
        w.Frames(3);

        Assert.True(w.CanvasOn("DLCStartPanel"));
        Assert.False(w.CanvasOn("AccessPanel"));
        Assert.Equal(asked, server.Requests);
        Assert.Equal(80, AdsMgr.currency_Coin);
        // Longer than the 2 to 2.4 seconds in which a successful unlock leaves the title, so an
        // entry started by mistake would show in the scene name.
        w.Seconds(3f);
        Assert.Equal("Title", w.Scene);
    }

    [Fact]
    public void Before_sign_in_has_finished_the_button_does_nothing()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = Title(server, unlocked: true, coins: 0);
        // Title has just set this to true. With the mode unlocked, only the missing sign-in is
        // left to hold the button back.
        SystemData.LoginDone.m_Value = false;
        var asked = server.Requests;

        Click(w, "PetModeButton");
        w.Seconds(3f);

        Assert.Equal(asked, server.Requests);
        Assert.False(w.CanvasOn("AccessPanel"));
        Assert.Equal("Title", w.Scene);
    }

    /// <summary>
    /// The unlock costs 50, so 49 is the largest purse that must still be refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(49)]
    public void Unlocking_with_too_few_coins_changes_nothing_but_the_panels(int coins)
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = Title(server, unlocked: false, coins);
        Click(w, "PetModeButton");
        w.Frames(1);

        Click(w, "DLCUnlockButton");
        w.Seconds(3f);

        Assert.Equal(coins, AdsMgr.currency_Coin);
        Assert.False(DLCLevelData.DLCUnlock.m_Value);
        Assert.False(w.CanvasOn("DLCStartPanel"));
        Assert.True(w.CanvasOn("NotEnoughCoinPanel"));
        // Passes when there is no save at all or when the save is still locked. Existence is
        // checked first so that SavedFile is not asked for a missing file.
        Assert.False(w.Device.Exists("S_" + SaveGame.FileName) && SavedFile().m_DLCUnlocked);
        Assert.Equal("Title", w.Scene);
    }

    [Fact]
    public void Unlocking_spends_fifty_coins_once_saves_and_opens_the_picture_story_then_the_pet_scene()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = Title(server, unlocked: false, coins: 120);
        var asked = server.Requests;
        Click(w, "PetModeButton");
        w.Frames(1);

        Click(w, "DLCUnlockButton");
        // A second press in the same moment (a double click) is not charged again.
        Click(w, "DLCUnlockButton");
        w.Frames(1);

        // 120 less 50 is 70; charging the second press as well would leave 20.
        Assert.Equal(70, AdsMgr.currency_Coin);
        Assert.True(DLCLevelData.DLCUnlock.m_Value);
        Assert.False(w.CanvasOn("DLCStartPanel"));
        var saved = SavedFile();
        Assert.True(saved.m_DLCUnlocked);
        Assert.Equal(70, saved.m_CurrencyAmount);

        // The button sound, a second, a one-second fade: the story begins.
        var frames = w.UntilScene("DLC_IntroScene", 5f);
        // Turns the frame count into game time, adding back the one frame run before UntilScene
        // began counting.
        Assert.InRange((frames + 1) * FlowWorld.Step, 2f, 2.4f);
        Assert.Equal(asked, server.Requests);

        w.UntilScene("DLC_GameScene", 30f);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("no date header")]
    [InlineData("a date before the game existed")]
    public void Without_a_usable_network_date_the_access_panel_shows_and_the_mode_is_not_entered(string failure)
    {
        // "refused" falls to the last arm: its server answers properly, and the address is swapped
        // only after the title has opened.
        using var server = LoopbackHttpServer.WithDate(failure switch
        {
            "no date header" => null,
            "a date before the game existed" => "Sat, 01 Jan 2000 00:00:00 GMT",
            _ => ServerDate,
        });
        using var w = Title(server, unlocked: true, coins: 10);
        if (failure == "refused")
        {
            // Nothing is expected to listen on this loopback port, so the connection itself fails.
            NetworkDate.Settings = new NetworkDateSettings { m_Url = "http://127.0.0.1:1/", m_TimeoutSeconds = 2f };
        }
        var button = w.Find<Title_StartDLCButton>("PetModeButton");

        Click(w, "PetModeButton");
        UntilAnswered(w, () => !button.IsChecking);
        w.Seconds(3f);

        Assert.True(w.CanvasOn("AccessPanel"));
        Assert.Equal("Title", w.Scene);
        // m_NumState is still 0 after a failed check and rises above 0 once the retry below is
        // accepted.
        Assert.Equal(0, button.m_NumState);

        // Closing the panel and trying again asks again.
        Click(w, "AccessPanel/Card/OkButton");
        w.Frames(1);
        Assert.False(w.CanvasOn("AccessPanel"));
        // The same server now sends a good date. The settings are restored too, because the
        // refused case pointed them elsewhere.
        server.RawHeaders = () => "Date: " + ServerDate + "\r\n";
        NetworkDate.Settings = new NetworkDateSettings { m_Url = server.Url, m_TimeoutSeconds = 3f };
        Click(w, "PetModeButton");
        UntilAnswered(w, () => button.m_NumState > 0);
        w.UntilScene("DLC_GameScene", 5f);
    }

    [Fact]
    public void An_open_mode_is_entered_after_the_date_answer_and_left_again_with_everything_saved()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = Title(server, unlocked: true, coins: 33);
        var egg = new PetData(DLCLevelData.GetTables(), 1, PetData.PetState.Alive);
        DLCLevelData.Pets.m_Value.Clear();
        DLCLevelData.Pets.m_Value.Add(egg);
        SaveGame.Save(false);
        var asked = server.Requests;

        Click(w, "PetModeButton");
        // Clicks while the question is out do not ask twice.
        Click(w, "PetModeButton");
        UntilAnswered(w, () => w.Find<Title_StartDLCButton>("PetModeButton").m_NumState > 0);
        Assert.Equal(asked + 1, server.Requests);
        Assert.False(w.CanvasOn("AccessPanel"));
        w.UntilScene("DLC_GameScene", 5f);

        var manager = DLC_GameManager.instance!;
        UntilAnswered(w, () => manager.calcLogout);
        w.Seconds(1f);
        // Counted from the current value, so touches made by the scene itself do not matter. The
        // earlier save predates this change, so only a later one can carry it to the restarted
        // game.
        var touches = DLCLevelData.Pets.m_Value[0].touchCount + 3;
        DLCLevelData.Pets.m_Value[0].touchCount = touches;
        manager.PetManager!.GoTitle();
        UntilAnswered(w, () => w.Scene == "Title");

        // A new process on the same folder finds the pet, the coins and the unlock.
        w.Restart();
        SaveGame.Load();
        Assert.True(DLCLevelData.DLCUnlock.m_Value);
        Assert.Equal(33, AdsMgr.currency_Coin);
        var back = Assert.Single(DLCLevelData.Pets.m_Value);
        Assert.Equal(1, back.stageKey);
        Assert.Equal(touches, back.touchCount);
        // The bound lies 36 hours before the server's date, so converting that date to a local
        // time zone cannot push it below.
        Assert.True(SaveGame.m_LastLogOutDate > new DateTime(2026, 12, 21));
        // The scale is static and would otherwise carry over into whatever runs next.
        Clock.TimeScale = 1f;
    }
}
