/*
 * Covers Valley behaviour that needs more than one look at the outcome: values halfway through an
 * encounter, a second pass over a trigger, and the state after a continue or a debug skip. The
 * tests drive the autoplay runner to a particular m_NumState, read the world or the global data
 * there, and then let it go on to -1, the state of an ended encounter. Items, pets and options are
 * set before Start. After a reload the triggers are fetched by name again, as the scene and its
 * objects are new.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>The fish that is or is not carried, continues in the Valley, the flood's water and the frog's croak.</summary>
public sealed class ValleyRunTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Searches anew on each call, so it stays usable after a continue has replaced the scene.
    /// </summary>
    private static EventTrigger Trigger(Autoplay run, string thing) =>
        run.World.FindByName("Trigger_Velley_" + thing)!.GetComponent<EventTrigger>()!;

    private static float PosX(Autoplay run, string name) => run.World.FindByName(name)!.Transform.Position.X;

    [Theory]
    [InlineData("Normal")]
    [InlineData("RideLog")]
    public void A_hero_without_the_fish_walks_past_the_fire_and_it_never_starts_again(string baseAni)
    {
        // Right is the answer that keeps the hero alive at the water while Pet_06 is with him, so
        // the run can reach the end of WaterPlay.
        using var run = new Autoplay(ValleyStage.Objects(true, "Trigger_Velley_WaterPlay"), seed: 3, [R]);
        // The lighter and Pet_06 both change the fish encounter when it runs. Bringing them shows
        // that without the fish in his arms they do not start it.
        Autoplay.Pack("Lighter");
        Autoplay.BringPet("Pet_06");
        run.Start("Velley_StartPos", PlaceEnum.Velley, baseAni: baseAni);
        var fish = Trigger(run, "EatFish");

        Assert.True(run.RunPast(fish.Transform.Position.X + 3f, 30f), run.Summary());
        // State 0 with a disabled collider means that the encounter was closed without having run.
        // This is what keeps it silent on the second pass.
        Assert.Equal(0, fish.m_NumState);
        Assert.False(fish.m_Col.Enabled);
        Assert.False(PlayerData.bNotice.m_Value);

        // The fish is only looked for as he arrives: picking one up later changes nothing.
        SetPlayerBaseAni.Set("CarryFish");
        // He is put back at the start and set moving, so he passes the fire a second time, now in
        // the CarryFish animation, on his way to the water.
        SetPlayerPos.Set("Velley_StartPos");
        PlayerMoveTo.Move(1f, false);
        Assert.True(run.RunUntil(() => Trigger(run, "WaterPlay").m_NumState == -1, 60f), run.Summary());
        Assert.Equal(0, fish.m_NumState);
        // One offer in the whole run, from the water, shows that the fire asked nothing on either
        // pass.
        Assert.Equal(["Velley_WaterPlay"], run.Offers);
        Assert.Empty(run.Scores);
        Assert.False(DataAteSushi.Ate.m_Value);
    }

    [Fact]
    public void The_fire_raises_the_notice_only_after_the_fish_has_been_looked_at()
    {
        using var run = new Autoplay(ValleyStage.Objects(true), seed: 3, [L]);
        run.Start("Velley_StartPos", PlaceEnum.Velley, baseAni: "CarryFish");
        var fish = Trigger(run, "EatFish");

        // Stopping at state 2 and again at state 3 pins the moment the notice goes up: still off
        // at 2, on at 3 together with the second line of talk.
        Assert.True(run.RunUntil(() => fish.m_NumState == 2, 30f), run.Summary());
        Assert.False(PlayerData.bNotice.m_Value);
        Assert.True(run.RunUntil(() => fish.m_NumState == 3, 30f), run.Summary());
        Assert.True(PlayerData.bNotice.m_Value);
        Assert.Equal("Velley_EatFish_Talk2", DialogData.TextKey.m_Value);
    }

    [Fact]
    public void Dying_of_the_raw_fish_restarts_the_valley_with_the_fish_still_in_his_arms()
    {
        // Right without a lighter is the deadly answer. Left, used after the reload, gives the
        // fish away and scores.
        using var run = new Autoplay(ValleyStage.Objects(true), seed: 3, [R, L]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Velley_StartPos", PlaceEnum.Velley, baseAni: "CarryFish");

        Assert.True(run.RunUntil(() => run.Reloads == 1, 90f), run.Summary());
        run.World.Frame(Autoplay.FrameStep);
        // The place's own save point: the Valley's opening runs again and he still carries the fish.
        Assert.Equal("Event_Velley_Start", SaveData.Save.m_StartEvent);
        Assert.Equal("CarryFish", PlayerData.BaseAni.m_Value);
        // The trigger is looked up again here because the one from before the reload is gone.
        Assert.True(run.RunUntil(() => Trigger(run, "EatFish").m_NumState == -1, 90f), run.Summary());

        Assert.Equal(["EatFish"], run.Deaths);
        Assert.Equal(["Velley_EatFish", "Velley_EatFish"], run.Offers);
        // Only the second pass scores. The pass that ended in death must leave nothing in the
        // list.
        Assert.Equal([("Animal", ScoreData.EventDic["Event_Fish2"].m_Value)], run.Scores);
    }

    [Theory]
    [InlineData("WaterPlay", "WaterPlaySavePos", "Cat_Water", "Pet_06")]
    [InlineData("Lobster", "LobsterSavePos", "Robster", "")]
    [InlineData("Rain", "VelleyRainSavePos", "RainDrowning", "")]
    [InlineData("WaterSnake", "Velley_WaterSnakeSavePos", "WaterSnake", "")]
    [InlineData("Aligator", "Velley_AligatorSavePos", "Penguin_Alligator", "Pet_08")]
    public void A_continue_after_a_death_replays_the_encounter_from_its_save_position(string thing, string savePos, string death, string pet)
    {
        // Each deadly side first, then the safe one.
        var deadly = thing is "WaterPlay" or "WaterSnake" ? L : R;
        // Left kills at WaterPlay and WaterSnake, right in the other three rows. For Rain the
        // answers become right, then left.
        var safe = deadly == L ? R : L;
        using var run = new Autoplay(ValleyStage.Objects(false, "Trigger_Velley_" + thing), seed: 5, [deadly, safe]) { OnDeath = AfterDeath.ContinueWithCoins };
        // The pet is part of what makes two rows deadly in the expected way: Pet_06 for Cat_Water
        // and Pet_08 for Penguin_Alligator.
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        run.Start("Velley_StartPos", PlaceEnum.Velley);

        Assert.True(run.RunUntil(() => run.Reloads == 1, 120f), run.Summary());
        run.World.Frame(Autoplay.FrameStep);
        // The lower bound is 0 because in the one frame since the reload he can only have stayed
        // or walked forward.
        Assert.InRange(run.HeroX - PosX(run, savePos), 0f, 0.1f);
        Assert.Equal(0, Trigger(run, thing).m_NumState);
        Assert.True(run.RunUntil(() => Trigger(run, thing).m_NumState == -1, 120f), run.Summary());

        Assert.Equal([death], run.Deaths);
        Assert.Equal(2, run.Offers.Count);
        // The same record must be offered on both passes. Where a companion changes the record, as
        // Pet_08 does at the alligator, losing it in the reload would show here.
        Assert.Equal(run.Offers[0], run.Offers[1]);
        Assert.Equal(savePos, SaveData.Save.m_SavePos);
    }

    /// <summary>
    /// The companion decides how high the water goes: alone the target is WaterFloodPos, with
    /// Pet_05 it is PetWaterFloodPos.
    /// </summary>
    [Theory]
    [InlineData("", "WaterFloodPos")]
    [InlineData("Pet_05", "PetWaterFloodPos")]
    public void The_flood_rises_before_the_question_and_drains_away_when_he_waits(string pet, string floodPos)
    {
        using var run = new Autoplay(ValleyStage.Objects(false, "Trigger_Velley_Rain"), seed: 5, [L]);
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        run.Start("Velley_StartPos", PlaceEnum.Velley);
        var rain = Trigger(run, "Rain");
        var water = run.World.FindByName("WaterSprite")!.Transform;
        // The resting height has to be read before the encounter moves the water, as it is what
        // the drained level is compared with.
        var low = water.Position.Y;

        Assert.True(run.RunUntil(() => run.Offers.Count == 1, 60f), run.Summary());
        // The run stops as soon as the question is recorded, so the water must already be at full
        // height by then and not still rising.
        Assert.Equal(run.World.FindByName(floodPos)!.Transform.Position.Y, water.Position.Y, 3);
        Assert.Equal(1f, rain.GetComponent<SpriteAlpha>()!.m_Value);

        Assert.True(run.RunUntil(() => rain.m_NumState == -1, 60f), run.Summary());
        // The water must be down by the time the trigger reports -1, unlike after a skip, where it
        // may still be falling.
        Assert.Equal(low, water.Position.Y, 3);
        Assert.Equal(0f, rain.GetComponent<SpriteAlpha>()!.m_Value);
        Assert.Empty(run.Deaths);
    }

    [Fact]
    public void Skipping_the_flood_sends_the_water_back_down_after_the_script_has_ended()
    {
        // Without answers the encounter can only end here through the skip.
        using var run = new Autoplay(ValleyStage.Objects(false, "Trigger_Velley_Rain"), seed: 5, []);
        SystemData.DebugMode.m_Value = true;
        run.Start("Velley_StartPos", PlaceEnum.Velley);
        var rain = Trigger(run, "Rain");
        var water = run.World.FindByName("WaterSprite")!.Transform;
        var low = water.Position.Y;
        // State 4 is the point at which the skip interrupts the flood.
        Assert.True(run.RunUntil(() => rain.m_NumState == 4, 60f), run.Summary());

        run.World.FindByName("Debug_SkipEvent")!.GetComponent<Debug_SkipEvent>()!.OnClick();
        run.World.Frame(Autoplay.FrameStep);
        // After one frame the encounter is over and the overlay's alpha is 0, but the water is
        // given up to 20 seconds more. Its way down therefore cannot depend on the encounter still
        // running.
        Assert.Equal(-1, rain.m_NumState);
        Assert.Equal(0f, rain.GetComponent<SpriteAlpha>()!.m_Value);

        Assert.True(run.RunUntil(() => MathF.Abs(water.Position.Y - low) < 0.001f, 20f), run.Summary());
        Assert.Empty(run.Deaths);
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0f)]
    public void The_frogs_croak_follows_the_ambient_option_and_fades_out_for_good(bool muted, float volume)
    {
        using var run = new Autoplay(ValleyStage.Objects(false, "Trigger_Velley_Frog"), seed: 5, [R]);
        // The option is set before the start, so the croak begins with it already in force.
        OptionData.AmbientMute.m_Value = muted;
        run.Start("Velley_StartPos", PlaceEnum.Velley);
        var frog = Trigger(run, "Frog");

        Assert.True(run.RunUntil(() => frog.m_NumState == 2, 60f), run.Summary());
        // Read at state 2, while the croak is up: 0.7 normally, 0 when ambient sound is muted.
        Assert.Equal(volume, SoundMgr.GetAmbient(0)!.Volume, 3);
        // Either a playing channel or an assigned clip is accepted as proof that the croak was
        // started.
        Assert.True(SoundMgr.GetAmbient(0)!.IsPlaying || SoundMgr.GetAmbient(0)!.Clip is not null);

        Assert.True(run.RunUntil(() => frog.m_NumState == -1, 60f), run.Summary());
        // The condition is never true, so this simply lets two more seconds pass for the fade to
        // finish.
        run.RunUntil(() => false, 2f);
        // The fade leaves the channel stopped and back at full volume for the next sound.
        Assert.Null(run.World.FindByName(AmbientReductionEffect.TemplateName));
        Assert.False(SoundMgr.GetAmbient(0)!.IsPlaying);
        // Full volume is expected in the muted row too, although the croak itself was at 0 there.
        Assert.Equal(1f, SoundMgr.GetAmbient(0)!.Volume, 3);
    }

    [Fact]
    public void A_finished_encounter_never_fires_again_and_the_alligator_tells_the_stage_it_is_on()
    {
        using var run = new Autoplay(ValleyStage.Objects(false, "Trigger_Velley_Aligator"), seed: 5, [L]);
        run.Start("Velley_StartPos", PlaceEnum.Velley);
        var gator = Trigger(run, "Aligator");

        // State 2 is in the middle of the encounter, where the event flag must be up. It has to be
        // down again at -1.
        Assert.True(run.RunUntil(() => gator.m_NumState == 2, 60f));
        Assert.True(PlayerData.IsOnEvent.m_Value);
        Assert.True(run.RunUntil(() => gator.m_NumState == -1, 60f));
        Assert.False(PlayerData.IsOnEvent.m_Value);

        // Puts him back in front of the alligator and walks him over the same trigger. The offer
        // count must still be one afterwards.
        SetPlayerPos.Set("Velley_AligatorSavePos");
        PlayerMoveTo.Move(1f, false);
        Assert.True(run.RunPast(gator.Transform.Position.X + 8f, 30f));
        Assert.Single(run.Offers);
    }
}
