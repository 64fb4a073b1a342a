/*
 * Checks the debug tools, the full reset and the one-time exhibition reward on the game's real
 * scenes or on bare objects in a FlowWorld. The state under test is mostly static (SystemData,
 * GameData, SaveData, AdsMgr), so a test first creates its world, then sets the values it needs,
 * and only then loads a scene or calls the code. Scene changes and key presses are requests that a
 * later frame carries out, which is why frames run between an action and its check.
 */
using Quib.Engine.Input;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Services;

namespace Quib.Game.Tests.Meta;

public class DebugAndRewardTests
{
    /// <summary>
    /// The indices run from 0 to 5 in these rows: a step back from 0 stays at 0 and a step on from
    /// 5 stays at 5, while 3 goes back to 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, "Game1")]
    [InlineData(5, true, 5, "Game1")]
    [InlineData(0, false, 0, "Game1")]
    [InlineData(3, false, 2, "Game2")]
    public void The_stage_jump_moves_one_place_clamps_at_the_ends_and_reloads_the_game_scene(int from, bool next, int to, string scene)
    {
        using var w = new FlowWorld();
        SystemData.DebugMode.m_Value = true;
        // The clear count picks the scene that the jump reloads: Game1 at 0, Game2 at 1.
        GameData.ClearCount.m_Value = scene == "Game2" ? 1 : 0;
        w.Load("Game1");
        w.Frames(2);
        var stage = w.Find<Debug_SetStage>("Debug_SetStage");
        // Set directly, so the jump starts from the row's index whatever the loaded save would
        // have chosen.
        stage.m_Index = from;
        if (next)
        {
            stage.NextChapter();
        }
        else
        {
            stage.PrevChapter();
        }
        // The jump works through the save: it writes the start position of the new place at once,
        // and the scene loaded in the next frame can pick it up. In the last row that frame also
        // changes Game1 to Game2.
        Assert.Equal(Debug_SetStage.StageNames[to] + "_StartPos", SaveData.Save.m_SavePos);
        w.Frames(1);
        Assert.Equal(scene, w.Scene);
    }

    [Fact]
    public void Without_the_debug_mode_the_debug_tools_stay_away()
    {
        using var w = new FlowWorld();
        w.Load("Game1");
        w.Frames(2);
        Assert.False(w.World.FindByName("Debug_SetStage")!.ActiveSelf);
        // The turbo button is hidden by its alpha, whereas the stage tool is switched off as an
        // object.
        var turbo = w.World.FindByName("TurboButton")!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, turbo.Alpha);

        // The speed is compared with the value before the key press, so the test does not depend
        // on what the scene runs at.
        var speed = Clock.TimeScale;
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, Key.Space));
        w.Frames(1);
        Assert.Equal(speed, Clock.TimeScale);
    }

    [Fact]
    public void Holding_space_in_debug_mode_runs_at_the_turbo_speed_until_released()
    {
        using var w = new FlowWorld();
        SystemData.DebugMode.m_Value = true;
        SystemData.TurboSpeed.m_Value = 4f;
        w.Load("Game1");
        w.Frames(2);
        // A key down without a key up counts as held, so the turbo lasts until the release is
        // queued below.
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, Key.Space));
        w.Frames(1);
        Assert.Equal(4f, Clock.TimeScale);
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, Key.Space));
        w.Frames(1);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_full_reset_forgets_the_album_the_hair_counts_and_the_clears()
    {
        using var w = new FlowWorld();
        GameData.ClearCount.m_Value = 3;
        GameData.GameClear.m_Value = true;
        // The entry is kept by reference and checked again after the reset, so Init has to clear
        // the existing objects; putting new ones in the list would leave this one dirty.
        var album = EndingData.DataList[0];
        album.m_bClear = true;
        album.m_ClearCount = 2;
        // One entry is made dirty, but the check after the reset covers the whole list.
        HairEndingData.DataList[0].m_Value = 5;
        ScoreData.Plant.m_Value = 50;
        SystemData.LastestSaveDate.m_Value = 1234;
        // The Home chapter half done, another album page open, the pet mode bought, played and left.
        HomeData.bHomeFade.m_Value = true;
        HomeData.HomeFadeMiddle.m_Value = true;
        HomeData.SelectObject.m_Value = "Umbrella";
        CollectionData.Menu.m_Value = EndingTypeEnum.HappyEnding;
        CollectionData.ShowFullImage.m_Value = true;
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Clear.m_Value = true;
        DLCLevelData.BuyFood.m_Value = true;
        DLCLevelData.IsTogether.m_Value = true;
        Game.Persistence.SaveGame.m_LastLogOutDate = new DateTime(2026, 12, 20, 8, 0, 0, DateTimeKind.Local);
        DLCLevelData.Pets.m_Value.Add(new Game.Pet.PetData());
        // The tables are fetched before the first evolution row is read and marked as met.
        DLCLevelData.GetTables();
        var met = DLCLevelData.PetEvolutionData.m_Value[0];
        met.m_HaveMet = true;
        met.m_HintUnlock = true;

        // Everything above is set away from its reset value first; a field left untouched would
        // pass below even if Init forgot it.
        InitGame.Init();

        Assert.Empty(DLCLevelData.Pets.m_Value);
        Assert.False(met.m_HaveMet || met.m_HintUnlock);

        Assert.False(HomeData.bHomeFade.m_Value);
        Assert.False(HomeData.HomeFadeMiddle.m_Value);
        Assert.Equal("", HomeData.SelectObject.m_Value);
        Assert.Equal(EndingTypeEnum.Event, CollectionData.Menu.m_Value);
        Assert.False(CollectionData.ShowFullImage.m_Value);
        Assert.False(DLCLevelData.DLCUnlock.m_Value || DLCLevelData.Clear.m_Value || DLCLevelData.BuyFood.m_Value || DLCLevelData.IsTogether.m_Value);
        Assert.Equal(DateTime.MinValue, Game.Persistence.SaveGame.m_LastLogOutDate);

        Assert.Equal(0, GameData.ClearCount.m_Value);
        Assert.False(GameData.GameClear.m_Value);
        Assert.False(album.m_bClear);
        Assert.Equal(0, album.m_ClearCount);
        Assert.All(HairEndingData.DataList, c => Assert.Equal(0, c.m_Value));
        Assert.Equal(0, ScoreData.Plant.m_Value);
        Assert.Equal(0, SystemData.LastestSaveDate.m_Value);
        Assert.Equal("", SaveData.Save.m_SavePos);
    }

    [Fact]
    public void The_exhibition_reward_pays_once()
    {
        using var w = new FlowWorld();
        Game.Persistence.SaveGame.Load();
        var obj = new Engine.Runtime.GameObject("Reward");
        var reward = obj.AddComponent<GStarEvent>();
        // Read after the save is loaded, so the balance compared below already includes what
        // loading put there.
        var coins = AdsMgr.currency_Coin;

        reward.Reward();
        // The second call must add nothing: the total rises by 20, not 40.
        reward.Reward();

        Assert.Equal(coins + 20, AdsMgr.currency_Coin);
        Assert.True(TemporaryData.GStar2023.m_Value);
        Assert.True(w.Device.Exists("S_Quib.json"));

        // Once received, the reward canvas does not come up again.
        var again = new Engine.Runtime.GameObject("Reward2");
        again.AddComponent<GStarEvent>();
        w.Frames(1);
        Assert.False(again.ActiveSelf);
    }
}
