/*
 * Plays the Forest stage with scripted answers and checks what a run leaves behind: deaths, save
 * points, reloads, offers and the hero's position. A run is built from chosen trigger objects, a
 * seed and usually a list of answers, is started at a named position, and is then stepped until a
 * condition holds or a limit runs out. A trigger's m_NumState is the yardstick: 0 while it waits,
 * -1 once it is over. Game state sits in static classes such as SaveData and PlayerData, which the
 * tests read directly. A continue builds a new scene, so objects must be looked up by name again
 * afterwards.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Continues, the pit's late save point, the one-shot triggers, the debug skip and whole Forest runs.</summary>
public sealed class ForestRunTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Searches the current world at each call, so after a reload it yields the new scene's
    /// trigger, where a reference kept from before would still point at the old one.
    /// </summary>
    private static EventTrigger Trigger(Autoplay run, string thing) =>
        run.World.FindByName("Trigger_Forest_" + thing)!.GetComponent<EventTrigger>()!;

    private static float PosX(Autoplay run, string name) => run.World.FindByName(name)!.Transform.Position.X;

    /// <summary>
    /// The first answer kills and the second survives. The Bear row takes R, dies as "Bear",
    /// reloads, then takes L and ends at -1, which leaves one death, two equal offers and
    /// BearSavePos recorded twice.
    /// </summary>
    [Theory]
    [InlineData("Bear", "BearSavePos", "Bear")]
    [InlineData("Fruit", "FruitSavePos", "Fruit")]
    [InlineData("Mushroom", "MushroomSavePos", "Mushroom")]
    [InlineData("BumbleBee", "Forest_BumbleBeeSavePos", "BumbleBee_Run")]
    public void A_continue_after_a_death_replays_the_encounter_from_its_first_step_at_its_save_position(string thing, string savePos, string death)
    {
        // Running from the bees is their deadly side.
        var sides = thing == "BumbleBee" ? new[] { L, R } : [R, L];
        using var again = new Autoplay(ForestStage.Objects("Trigger_Forest_" + thing), seed: 5, sides) { OnDeath = AfterDeath.ContinueWithCoins };
        again.Start("Forest_StartPos");

        Assert.True(again.RunUntil(() => again.Reloads == 1, 120f), again.Summary());
        // The scene is new: the hero stands at the save position and the script waits in step 0.
        again.World.Frame(Autoplay.FrameStep);
        // A frame has already run since the reload, so the hero may stand up to 0.1 past the save
        // position, but not before it.
        Assert.InRange(again.HeroX - PosX(again, savePos), 0f, 0.1f);
        Assert.Equal(0, Trigger(again, thing).m_NumState);
        Assert.True(again.RunUntil(() => Trigger(again, thing).m_NumState == -1, 120f), again.Summary());

        Assert.Equal([death], again.Deaths);
        Assert.Equal(2, again.Offers.Count);
        Assert.Equal(again.Offers[0], again.Offers[1]);
        // Both passes record the save position, the surviving one included, hence two entries for
        // one death.
        Assert.Equal([savePos, savePos], again.SavePoints);
    }

    [Fact]
    public void The_pit_records_its_save_point_only_when_the_hero_falls_in()
    {
        // L makes the hero fall in, and R, used after the continue, takes him round the pit.
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_Hole"), seed: 5, [L, R]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Forest_StartPos");
        var hole = Trigger(run, "Hole");

        // State 2 comes before the fall, so this is the moment to see that nothing is recorded yet
        // and a continue would still lead back to the start.
        Assert.True(run.RunUntil(() => hole.m_NumState == 2, 60f));
        Assert.Empty(run.SavePoints);
        Assert.Equal("Forest_StartPos", SaveData.Save.m_SavePos);

        Assert.True(run.RunUntil(() => run.Reloads == 1, 60f), run.Summary());
        Assert.Equal(["Hole_Fall"], run.Deaths);
        Assert.Equal(["HoleSavePos"], run.SavePoints);
        run.World.Frame(Autoplay.FrameStep);
        Assert.InRange(run.HeroX - PosX(run, "HoleSavePos"), 0f, 0.1f);

        // Tiptoeing round the second time is safe and saves nothing more.
        Assert.True(run.RunUntil(() => Trigger(run, "Hole").m_NumState == -1, 60f), run.Summary());
        // Unchanged lists show that the second pass added neither a death nor a save point.
        Assert.Equal(["Hole_Fall"], run.Deaths);
        Assert.Equal(["HoleSavePos"], run.SavePoints);
    }

    [Fact]
    public void A_finished_encounter_never_fires_again_when_the_hero_walks_back_through_it()
    {
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_Fruit"), seed: 5, [L, L]);
        run.Start("Forest_StartPos");
        var fruit = Trigger(run, "Fruit");
        Assert.True(run.RunUntil(() => fruit.m_NumState == -1, 60f));

        // Puts the hero back at the encounter's save position and sets him walking, so that
        // getting 5 past the trigger means crossing it a second time.
        SetPlayerPos.Set("FruitSavePos");
        PlayerMoveTo.Move(1f, false);
        Assert.True(run.RunPast(fruit.Transform.Position.X + 5f, 30f));

        Assert.Equal(-1, fruit.m_NumState);
        Assert.Single(run.Offers);
        // The state and the single offer show that the script did not run again; the disabled
        // collider shows that the trigger can no longer be entered.
        Assert.False(fruit.m_Col.Enabled);
    }

    [Fact]
    public void The_mushroom_tells_the_stage_an_event_is_on_from_its_trigger_to_its_end()
    {
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_Mushroom"), seed: 5, [L]);
        run.Start("Forest_StartPos");
        var mushroom = Trigger(run, "Mushroom");

        Assert.True(run.RunUntil(() => mushroom.m_NumState == 2, 60f));
        Assert.True(PlayerData.IsOnEvent.m_Value);
        Assert.True(run.RunUntil(() => mushroom.m_NumState == -1, 60f));
        Assert.False(PlayerData.IsOnEvent.m_Value);
    }

    [Fact]
    public void In_debug_mode_the_skip_button_ends_the_script_playing_and_sends_the_hero_on()
    {
        // With no answers given, the flower's script is still under way at state 2, and it is the
        // skip that ends it.
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_BigFlower"), seed: 5, []);
        // Must be set before Start: the test below shows that a run started without it has the
        // button's object inactive.
        SystemData.DebugMode.m_Value = true;
        run.Start("Forest_StartPos");
        var flower = Trigger(run, "BigFlower");
        Assert.True(run.RunUntil(() => flower.m_NumState == 2, 60f));

        // Calls the click handler directly, then gives the world one frame, after which the state,
        // text, button, notice and walk must already be settled.
        run.World.FindByName("Debug_SkipEvent")!.GetComponent<Debug_SkipEvent>()!.OnClick();
        run.World.Frame(Autoplay.FrameStep);

        Assert.Equal(-1, flower.m_NumState);
        Assert.Equal(SkipEventBase.SkipText, DialogData.Text.m_Value);
        Assert.False(BigButtonData.Show.m_Value);
        Assert.False(PlayerData.bNotice.m_Value);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        // The flower's own skip makes it vanish at once.
        Assert.Equal(0f, flower.GetComponent<SpriteAlpha>()!.m_Value);
        Assert.Empty(run.Deaths);
    }

    [Fact]
    public void Without_debug_mode_there_is_no_skip_button()
    {
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_BigFlower"), seed: 5, []);
        run.Start("Forest_StartPos");
        Assert.False(run.World.FindByName("Debug_SkipEvent")!.ActiveSelf);
    }

    /// <summary>
    /// At stage 3 "CarryFish" and "Normal" are kept, while "Sneak" becomes "RideRaft" with the tool
    /// box and "RideLog" without it. Stage 4 keeps "VelleyRain". In the stage 5 and stage 0 rows
    /// the animation falls back to "Normal", even with a tool box.
    /// </summary>
    [Theory]
    [InlineData(3, "CarryFish", false, "CarryFish")]
    [InlineData(3, "Normal", true, "Normal")]
    [InlineData(3, "Sneak", true, "RideRaft")]
    [InlineData(3, "Sneak", false, "RideLog")]
    [InlineData(4, "VelleyRain", false, "VelleyRain")]
    [InlineData(5, "Sneak", true, "Normal")]
    [InlineData(0, "GrabBear", false, "Normal")]
    public void The_skip_repairs_the_base_animation_for_the_stage_being_debugged(int stage, string current, bool toolBox, string expected) =>
        Assert.Equal(expected, SkipEventBase.RepairedBaseAni(stage, current, toolBox));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_run_through_all_seven_encounters_meets_each_once_and_reaches_the_end_of_the_forest(int seed)
    {
        // No answers are passed here, so the cases differ by their seed alone and may have
        // different numbers of deaths.
        using var run = new Autoplay(ForestStage.Objects(ForestEncounters.All), seed) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Forest_StartPos");
        // The encounters' order is not assumed, so the end of the forest is measured from
        // whichever trigger lies farthest right.
        var last = ForestEncounters.All.Max(t => run.World.FindByName(t)!.Transform.Position.X);

        Assert.True(run.RunPast(last + 8f, 900f), run.Summary());

        // Each encounter is met once, and the one the hero died in once more after each continue
        // (the scene is new, but those behind the save position stay behind him).
        Assert.Equal(7 + run.Deaths.Count, run.Offers.Count);
        // Each death must lead to exactly one reload. With two deaths, for example, the run has 7
        // + 2 = 9 offers and 2 reloads.
        Assert.Equal(run.Deaths.Count, run.Reloads);
    }

    [Fact]
    public void The_layout_order_is_the_same_after_a_continue()
    {
        using var run = new Autoplay(ForestStage.Objects(ForestEncounters.All), seed: 11, [R]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Forest_StartPos");
        // Keeps plain numbers rather than objects, because the reload replaces the scene they
        // would belong to.
        var before = ForestEncounters.All.ToDictionary(t => t, t => run.World.FindByName(t)!.Transform.Position.X);

        // Kills the hero outright instead of waiting for an encounter to do it; OnDeath then
        // continues and brings about the reload.
        SetDead.Set("Bear");
        Assert.True(run.RunUntil(() => run.Reloads == 1, 30f));
        run.World.Frame(Autoplay.FrameStep);

        Assert.All(ForestEncounters.All, t => Assert.Equal(before[t], run.World.FindByName(t)!.Transform.Position.X, 3));
    }
}

/// <summary>
/// The triggers that make up a full Forest run. The seeded test counts on seven of them, so a
/// change to this list must be matched by the literal 7 there.
/// </summary>
internal static class ForestEncounters
{
    public static readonly string[] All =
    [
        "Trigger_Forest_Bear", "Trigger_Forest_BigFlower", "Trigger_Forest_Bird", "Trigger_Forest_BumbleBee",
        "Trigger_Forest_Fruit", "Trigger_Forest_Hole", "Trigger_Forest_Mushroom",
    ];
}
