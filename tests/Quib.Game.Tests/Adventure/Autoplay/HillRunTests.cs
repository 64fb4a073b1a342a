/*
 * Covers what a single Hill branch cannot show: dying and continuing, when a save point is
 * written, the debug skip, and the layout and full walk of the Hill in the game's scenes. The
 * first tests drive one encounter through Autoplay with fixed answers and read the static game
 * data between steps. The later ones use PlacesWorld, which loads whole places, and reach its
 * objects through Flow.World. Names are looked up again after a reload, because the scene and its
 * triggers are then new.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Places;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>The Hill's continues and late save points, its debug skips, and the Hill of the real game scenes.</summary>
public sealed class HillRunTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// The nine Hill triggers in alphabetical order, which says nothing about their place in the
    /// scene; the layout tests sort them by position.
    /// </summary>
    private static readonly string[] Encounters =
    [
        "Trigger_Hill_BigTree", "Trigger_Hill_Cat", "Trigger_Hill_Flower", "Trigger_Hill_Jar", "Trigger_Hill_Picnic",
        "Trigger_Hill_RabbitAndTurtle", "Trigger_Hill_Rain", "Trigger_Hill_Stump", "Trigger_Hill_Sun",
    ];

    /// <summary>
    /// Used inside the conditions below rather than stored, so that a condition spanning a reload
    /// follows the new scene's trigger.
    /// </summary>
    private static EventTrigger Trigger(Autoplay run, string thing) =>
        run.World.FindByName("Trigger_Hill_" + thing)!.GetComponent<EventTrigger>()!;

    private static float PosX(Autoplay run, string name) => run.World.FindByName(name)!.Transform.Position.X;

    [Fact]
    public void Dying_in_the_rain_and_continuing_finds_the_hero_dry_at_the_rain_save_position_and_the_rain_starts_again()
    {
        // Sad in the rain, then under it again and walking through the second time.
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_Rain"), seed: 5, [L, R]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Hill_StartPos", PlaceEnum.Hill);

        // The change to "RainDead" is caught before the death is over, while the save record can
        // still be compared with the animation being played.
        Assert.True(run.RunUntil(() => PlayerData.BaseAni.m_Value == "RainDead", 60f), run.Summary());
        // The record keeps the dry base, not the one he trudges off with.
        Assert.Equal("RainSavePos", SaveData.Save.m_SavePos);
        // If "RainDead" were saved here, a continue would bring the hero back already trudging.
        // The record must therefore hold the base from before the change.
        Assert.Equal("Normal", SaveData.Save.m_BaseAni);

        Assert.True(run.RunUntil(() => run.Reloads == 1, 60f), run.Summary());
        run.World.Frame(Autoplay.FrameStep);
        // This static value was "RainDead" before the reload, so reading "Normal" shows that the
        // continue put the saved base back.
        Assert.Equal("Normal", PlayerData.BaseAni.m_Value);
        Assert.InRange(run.HeroX - PosX(run, "RainSavePos"), 0f, 0.1f);
        Assert.Equal(0, Trigger(run, "Rain").m_NumState);

        // Looks at the second pass, where R lets the hero through; he must be walking again as
        // well, not just have the script ended.
        Assert.True(run.RunUntil(() => Trigger(run, "Rain").m_NumState == -1 && PlayerData.State.m_Value == StateEnum.Walk, 60f), run.Summary());
        Assert.Equal(["Rain"], run.Deaths);
        Assert.Equal(["Hill_Rain", "Hill_Rain"], run.Offers);
        Assert.Equal("Normal", PlayerData.BaseAni.m_Value);
    }

    [Fact]
    public void With_the_puppy_along_cheering_the_turtle_ends_the_same_way_every_time()
    {
        // The same answer is given each time, so a differing result could not come from the
        // choice. The run is left at the second reload, after two deaths.
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_RabbitAndTurtle"), seed: 5, [L, L, L]) { OnDeath = AfterDeath.ContinueWithCoins };
        Autoplay.BringPet("Pet_05");
        run.Start("Hill_StartPos", PlaceEnum.Hill);

        Assert.True(run.RunUntil(() => run.Reloads == 2, 180f), run.Summary());
        // Two equal deaths, two equal save points and no score together show that the repeat
        // changes nothing.
        Assert.Equal(["Rabbit_Cheer", "Rabbit_Cheer"], run.Deaths);
        // Recorded at the death only, and the same both times; never a score.
        Assert.Equal(["RabbitAndTurtleSavePos", "RabbitAndTurtleSavePos"], run.SavePoints);
        Assert.Empty(run.Scores);
        run.World.Frame(Autoplay.FrameStep);
        Assert.InRange(run.HeroX - PosX(run, "RabbitAndTurtleSavePos"), 0f, 0.1f);
    }

    /// <summary>
    /// R is the deadly side in both rows. The picnic kills with Pet_07 along but not with no
    /// companion, so the pet is brought for both cases.
    /// </summary>
    [Theory]
    [InlineData("Flower", "FlowerSavePos")]
    [InlineData("Picnic", "PicnicSavePos")]
    public void A_save_point_recorded_at_the_death_is_not_there_before_it(string thing, string savePos)
    {
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_" + thing), seed: 5, [R]);
        Autoplay.BringPet("Pet_07");
        run.Start("Hill_StartPos", PlaceEnum.Hill);

        // While the question is on screen the record still names the start, so a save made too
        // early would be caught here. The jar, tested further down, does save before its question.
        Assert.True(run.RunUntil(() => BigButtonData.Show.m_Value, 60f), run.Summary());
        Assert.Equal("Hill_StartPos", SaveData.Save.m_SavePos);
        Assert.True(run.RunUntil(() => run.Deaths.Count == 1, 60f), run.Summary());
        Assert.Equal(savePos, SaveData.Save.m_SavePos);
    }

    /// <summary>
    /// Each row names a second object that the encounter fades besides its own sprite, and the skip
    /// must clear both.
    /// </summary>
    [Theory]
    [InlineData("Rain", "Cloud")]
    [InlineData("Sun", "Sun")]
    [InlineData("RabbitAndTurtle", "Rabbit")]
    public void In_debug_mode_the_skip_clears_the_fading_prop_and_ends_the_event(string thing, string prop)
    {
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_" + thing), seed: 5, []);
        SystemData.DebugMode.m_Value = true;
        run.Start("Hill_StartPos", PlaceEnum.Hill);
        var trigger = Trigger(run, thing);
        // No answers are given, so the skip is pressed while the question is still showing and the
        // event flag is up.
        Assert.True(run.RunUntil(() => BigButtonData.Show.m_Value, 60f), run.Summary());
        Assert.True(PlayerData.IsOnEvent.m_Value);

        run.World.FindByName("Debug_SkipEvent")!.GetComponent<Debug_SkipEvent>()!.OnClick();
        run.World.Frame(Autoplay.FrameStep);

        Assert.Equal(-1, trigger.m_NumState);
        Assert.Equal(0f, trigger.GetComponent<SpriteAlpha>()!.m_Value);
        // The trigger's sprite is checked through its SpriteAlpha, but the prop through the alpha
        // of its renderer's colour, which is what must be 0 for it to be invisible.
        Assert.Equal(0f, run.World.FindByName(prop)!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color.a);
        // The stage is no longer told an event is on, the rain included.
        Assert.False(PlayerData.IsOnEvent.m_Value);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        Assert.Equal("Normal", PlayerData.BaseAni.m_Value);
        // No ambient sound on channel 0 counts as not playing, so the rows without rain pass too.
        Assert.False(SoundMgr.GetAmbient(0)?.IsPlaying ?? false, "the rain is still falling");
    }

    [Fact]
    public void The_jar_saves_before_its_question_and_a_continue_meets_it_again()
    {
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_Jar"), seed: 5, [L, R]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("Hill_StartPos", PlaceEnum.Hill);

        Assert.True(run.RunUntil(() => BigButtonData.Show.m_Value, 60f), run.Summary());
        Assert.Equal("JarSavePos", SaveData.Save.m_SavePos);
        // The deadly first pass also ends at -1, so the reload count is needed to tie the state to
        // the second pass.
        Assert.True(run.RunUntil(() => Trigger(run, "Jar").m_NumState == -1 && run.Reloads == 1 && PlayerData.State.m_Value == StateEnum.Walk, 120f), run.Summary());
        Assert.Equal(["Snake"], run.Deaths);
        Assert.Equal(["Hill_Jar", "Hill_Jar"], run.Offers);
    }

    [Theory]
    [InlineData("Game1")]
    [InlineData("Game2")]
    public void The_game_scenes_lay_the_nine_encounters_out_between_the_hills_opening_and_the_way_to_the_river(string scene)
    {
        using var w = new PlacesWorld();
        w.StartAt("Hill", scene);
        w.Frame();
        var world = w.Flow.World;
        var start = world.FindByName("Hill_StartPos")!.Transform.Position.X;
        var exit = world.FindByName("Trigger_NextChapter_River")!.Transform.Position.X;
        // Sorted by left edge, so the first and last spans mark the ends of the layout and
        // neighbours in the list are neighbours in the scene.
        var spans = Encounters.Select(e => Span(world.FindByName(e)!)).OrderBy(s => s.Min).ToList();

        Assert.Equal(Encounters.Length, spans.Count);
        // Far enough in that the opening's two lines are said before the first encounter speaks.
        Assert.True(spans[0].Min > start + 8f, $"the first encounter starts at {spans[0].Min}, the Hill at {start}");
        Assert.True(spans[^1].Max < exit, $"the last encounter ends at {spans[^1].Max}, past the way to the River at {exit}");
        // With the spans sorted, comparing neighbours is enough. Spans of 10 to 14 and 14 to 20
        // may touch, but a second one starting at 13 fails.
        for (var i = 1; i < spans.Count; i++)
        {
            Assert.True(spans[i].Min >= spans[i - 1].Max, "two Hill encounters overlap");
        }
    }

    [Fact]
    public void Each_run_orders_the_hill_afresh()
    {
        var orders = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            using var w = new PlacesWorld();
            // Must be set before StartAt, so that the layout is made from this seed.
            GameData.RandomSeed.m_Value = seed;
            w.StartAt("Hill");
            w.Frame();
            // Joins the names from left to right into one string, so the set keeps a single entry
            // for equal orders. Two different orders among the four seeds are enough, since two
            // seeds may happen to agree.
            orders.Add(string.Join(",", Encounters.OrderBy(e => w.Flow.World.FindByName(e)!.Transform.Position.X)));
        }
        Assert.True(orders.Count > 1, "four runs laid the Hill out the same way");
    }

    [Fact]
    public void A_careful_hero_walks_the_real_hill_meeting_all_nine_and_reaches_the_river()
    {
        using var w = new PlacesWorld();
        // The right side of the flower is deadly, so its answer is fixed to L to keep the hero
        // alive as far as the River.
        w.Answer("Hill_Flower", L);
        w.StartAt("Hill");
        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.River, 400f, "the River");

        // The order of meeting changes with the layout, so the offers are sorted before they are
        // compared. With nothing packed, the plain records are expected, such as
        // Hill_Stump_Either.
        Assert.Equal(
            ["Hill_BigTree", "Hill_Cat", "Hill_Flower", "Hill_Jar", "Hill_Picnic", "Hill_RabbitAndTurtle", "Hill_Rain", "Hill_Stump_Either", "Hill_Sun"],
            w.Buttons.Where(b => b.StartsWith("Hill_", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Equal("", DeadData.CurDead.m_Value);
        // The opening's lines came before any encounter's.
        Assert.True(w.Lines.IndexOf("Hill_Start_Talk2") < w.Lines.FindIndex(l => l.StartsWith("Hill_", StringComparison.Ordinal) && !l.StartsWith("Hill_Start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Measures an encounter by the collider under its TriggerBoundsTag, not by its own position.
    /// Inactive children are searched too, so bounds that are switched off still count.
    /// </summary>
    private static (float Min, float Max) Span(GameObject encounter)
    {
        var bounds = encounter.GetComponentInChildren<TriggerBoundsTag>(includeInactive: true)!.GetComponent<Engine.Physics.Collider2D>()!.Bounds;
        return (bounds.Min.X, bounds.Max.X);
    }
}
