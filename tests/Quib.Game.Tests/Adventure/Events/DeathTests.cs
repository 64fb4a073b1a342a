/*
 * Follows a death from SetDead.Set to the game-over panel and on through its buttons: continue by
 * coins or advert, restart, album picture and title. Tests start from GameScene, then either
 * report a death or press a button directly through OnClick, and run the clock past the pause or
 * the fade before checking. State lives in statics such as DeadData, GameData, PlayerData and
 * AdsMgr, so a test sets its values after the world is built. Scene loads are counted through the
 * SceneLoaded event.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Outcomes;

public sealed class DeathTests
{
    /// <summary>
    /// Title is registered as an empty scene only so that the title button has something to load.
    /// The single frame lets the components start before a test reaches for them.
    /// </summary>
    private static OutcomeWorld GameScene()
    {
        var w = new OutcomeWorld(c => c.WithScene("Game1", GameOverScene.Objects).WithScene("Title", "[]"));
        w.World.LoadSceneNow("Game1");
        w.World.Frame(1f / 60f);
        return w;
    }

    private static GameObject Find(OutcomeWorld w, string name) => w.World.FindByName(name)!;

    /// <summary>
    /// A panel stays in the scene while hidden, so its Canvas tells whether it is shown. A misspelt
    /// name throws instead of giving false.
    /// </summary>
    private static bool PanelShown(OutcomeWorld w, string name) => Find(w, name).GetComponent<Canvas>()!.Enabled;

    [Fact]
    public void A_death_shows_the_game_over_panel_after_the_pause_with_its_message_and_counts_its_album_entry()
    {
        using var w = GameScene();
        GetTableStringLanguage(Quib.Game.Tables.LanguageEnum.English);

        SetDead.Set("Bear");

        Assert.Equal("Bear", DeadData.CurDead.m_Value);
        // The album count and the save file are checked before any frame runs, so both must be
        // done inside the Set call itself. The animations below get one frame first.
        Assert.Equal(1, GetEndingData.Get("Bear")!.m_ClearCount);
        Assert.True(w.Device.Exists("S_Quib.json"));
        w.World.Frame(1f / 60f);
        Assert.Equal("isDie", PlayerData.PlayerAni.m_Value);
        Assert.Equal(StateEnum.Ani, PlayerData.State.m_Value);
        Assert.Equal("Scared", PetAnimData.PetAni.m_Value);

        // About 1.42 seconds have passed here and 1.62 after the next run, which places the end of
        // the pause between the two.
        w.Run(1.4f);
        Assert.False(PanelShown(w, "GameOverPanel"));
        w.Run(0.2f);
        Assert.True(PanelShown(w, "GameOverPanel"));
        // The object that waited out the pause must be gone once the panel is up.
        Assert.Null(w.World.FindByName(SetDead.DeadEventName));
        Assert.Equal("The mother bear thought Quib was after her cub.", Find(w, "DeadText").GetComponent<Text>()!.Value);

        // The options menu can change the language while the panel is up.
        OptionData.Language.Set(Quib.Game.Tables.LanguageEnum.Korean, Engine.Timing.Clock.RealTime);
        w.World.Frame(1f / 60f);
        Assert.Equal("엄마 곰은 퀴브가 새끼를 해치려는 줄 알았어요.", Find(w, "DeadText").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_new_entry_label_shows_the_first_time_a_death_is_reached_only()
    {
        using var w = GameScene();
        var label = Find(w, "NewEndingFound").GetComponentInChildren<Text>()!;

        SetDead.Set("Fruit");
        w.Run(0.1f);
        Assert.True(label.Enabled);

        // The same key again in the same world: the entry now has a count, so the label must go
        // off, not just stay as it was.
        SetDead.Set("Fruit");
        w.Run(0.1f);
        Assert.False(label.Enabled);
        Assert.Equal(2, GetEndingData.Get("Fruit")!.m_ClearCount);
    }

    [Theory]
    [InlineData("Rain", "Runaway", true)]
    [InlineData("Bear", "Scared", false)]
    public void The_companion_runs_or_cowers(string deadKey, string petAni, bool facesLeft)
    {
        using var w = GameScene();
        // Both rows get a record with the same ending, so the different reactions can only come
        // from the death key.
        DeadData.DataDic[deadKey] = new Data_Dead { m_EndingKey = "Bear" };
        SetDead.Set(deadKey);
        w.World.Frame(1f / 60f);
        Assert.Equal(petAni, PetAnimData.PetAni.m_Value);
        Assert.Equal(facesLeft, PetAnimData.Flip.m_Value);
    }

    [Fact]
    public void A_death_key_with_no_record_is_logged_once_and_the_run_goes_on()
    {
        using var w = GameScene();
        using var log = new LogCapture();

        SetDead.Set("Dragon");
        SetDead.Set("Dragon");
        // Two seconds is longer than the pause before the panel, so a death that had started
        // anyway would show by now.
        w.Run(2f);

        Assert.Single(log.Lines, l => l.Contains("Dragon", StringComparison.Ordinal));
        Assert.Equal("", DeadData.CurDead.m_Value);
        Assert.Null(w.World.FindByName(SetDead.DeadEventName));
        Assert.False(PanelShown(w, "GameOverPanel"));
    }

    [Fact]
    public void Pressing_the_coin_continue_twice_spends_five_coins_once_and_reloads_after_the_fade()
    {
        using var w = GameScene();
        // 12 coins cover two payments, so a second press that got through would leave 2 instead of
        // 7.
        AdsMgr.currency_Coin = 12;
        var loads = 0;
        // Subscribed after GameScene has loaded its scene, so the count starts from reloads only.
        w.World.SceneLoaded += _ => loads++;
        var button = Find(w, "ContinueCoinButton").GetComponent<GameOverPanel_ContinueButton>()!;

        button.OnClick();
        button.OnClick();
        Assert.Equal(7, AdsMgr.currency_Coin);

        // The reload waits for the fade: not yet at 0.9 seconds, done by 1.2.
        w.Run(0.9f);
        Assert.Equal(0, loads);
        w.Run(0.3f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Too_few_coins_opens_the_coin_panel_keeps_the_game_over_panel_and_the_button_works_again()
    {
        using var w = GameScene();
        // 4 is one coin short of the price of 5. Below, exactly 5 is enough and leaves 0, which
        // also shows that the refused press did not lock the button.
        AdsMgr.currency_Coin = 4;
        var button = Find(w, "ContinueCoinButton").GetComponent<GameOverPanel_ContinueButton>()!;

        button.OnClick();

        Assert.Equal(4, AdsMgr.currency_Coin);
        Assert.True(PanelShown(w, "NotEnoughCoinPanel"));
        Assert.False(FadeData.IsPlaying.m_Value);
        AdsMgr.currency_Coin = 5;
        button.OnClick();
        Assert.Equal(0, AdsMgr.currency_Coin);
        Assert.True(FadeData.IsPlaying.m_Value);
    }

    [Fact]
    public void An_advert_continue_reloads_once_the_reward_is_granted()
    {
        using var w = GameScene();
        var loads = 0;
        w.World.SceneLoaded += _ => loads++;

        Find(w, "ContinueAdButton").GetComponent<GameOverPanel_ContinueButton>()!.OnClick();
        Assert.True(AdsMgr.isTypeOne);
        w.Run(0.5f);
        Assert.Equal(0, loads);

        // The advert front grants the continue (an advert that could not be shown does the same).
        AdsMgr.GrantPendingReward();
        w.Run(1.2f);
        Assert.Equal(1, loads);
        // The reload uses up the granted flag; if it stayed set, the next scene could take the
        // same continue again.
        Assert.False(GameData.OnGameContinue.m_Value);
    }

    [Fact]
    public void A_continue_granted_before_the_scene_started_is_not_taken_again()
    {
        // Built by hand and not through GameScene, because the flag has to be set before the scene
        // loads.
        using var w = new OutcomeWorld(c => c.WithScene("Game1", GameOverScene.Objects));
        GameData.OnGameContinue.Set(true, 3f);
        // The handler is in place before LoadSceneNow, so that load counts as 1 and a continue
        // taken again would make it 2.
        var loads = 0;
        w.World.SceneLoaded += _ => loads++;
        w.World.LoadSceneNow("Game1");
        w.Run(2f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Restart_resets_the_run_to_home_with_an_empty_bag_zero_scores_and_a_new_seed()
    {
        using var w = GameScene();
        PlayerData.ItemList.m_Value.Add("Umbrella");
        ScoreData.Plant.m_Value = 40;
        PlayerData.BaseAni.m_Value = "RideRaft";
        SavePoint.Save("BearSavePos", "Event_Move");
        // The device clock is fixed to a known time because restart takes the new seed from it.
        w.Device.Now = new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Local);
        var restart = Find(w, "RestartButton").GetComponent<GameOverPanel_RestartButton>()!;

        restart.OnClick();
        // The second press comes while the first restart is still under way and must not disturb
        // it.
        restart.OnClick();
        w.Run(1.2f);

        Assert.Empty(PlayerData.ItemList.m_Value);
        Assert.Equal(0, ScoreData.Plant.m_Value);
        Assert.Equal("Home_StartPos", SaveData.Save.m_SavePos);
        Assert.Equal("Event_Home_Start", SaveData.Save.m_StartEvent);
        Assert.Equal(PlaceEnum.Home, SaveData.Save.m_Place);
        Assert.Equal("Normal", SaveData.Save.m_BaseAni);
        // Ticks is a 64-bit number, so the cast keeps its low 32 bits and the seed may be
        // negative. Without unchecked, a checked build would throw on the overflow.
        Assert.Equal(unchecked((int)w.Device.Now.Ticks), GameData.RandomSeed.m_Value);
    }

    [Fact]
    public void The_album_picture_opens_from_the_panel_and_a_tap_closes_it()
    {
        using var w = GameScene();
        SetDead.Set("Mushroom");
        w.Run(1.6f);

        Find(w, "CollectionButton").GetComponent<GameOverPanel_CollectionButton>()!.OnClick();
        Assert.True(PanelShown(w, "DeadImagePanel"));
        Find(w, "DeadImagePanel").GetComponent<DeadImagePanel>()!.OnClick();
        Assert.False(PanelShown(w, "DeadImagePanel"));
        // Closing the picture must uncover the panel below it, not close both.
        Assert.True(PanelShown(w, "GameOverPanel"));
    }

    [Fact]
    public void The_title_button_loads_the_title()
    {
        using var w = GameScene();
        Find(w, "TitleButton").GetComponent<GameOverPanel_TitleButton>()!.OnClick();
        // One frame is enough here, while the continue buttons wait for a fade.
        w.World.Frame(1f / 60f);
        Assert.Equal("Title", w.World.ActiveScene.Name);
    }

    /// <summary>
    /// Writes the language straight into the option and returns nothing.
    /// </summary>
    private static void GetTableStringLanguage(Quib.Game.Tables.LanguageEnum language) => OptionData.Language.m_Value = language;
}
