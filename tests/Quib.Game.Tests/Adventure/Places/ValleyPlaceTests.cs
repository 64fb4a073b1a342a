/*
 * Checks the Valley in three ways: the order and spacing of its encounter triggers, the separation
 * of its pictures from those of other places, and one full walk to the Forest. The first two load
 * the scene, run one frame and compare extents along X, taken from collider or sprite bounds. The
 * walk sets bag, companion and carried fish first, then leaves the buttons to PlacesWorld's pilot
 * and reads the recorded buttons, lines and scores.
 */
using Quib.Engine.Physics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Places;

/// <summary>The Valley as it stands in the real game scenes: where its pieces lie, and a walk through it.</summary>
public class ValleyPlaceTests
{
    private static readonly string[] Row = ["Aligator", "Frog", "Lobster", "Rain", "WaterPlay", "WaterSnake"];
    /// <summary>
    /// The fish must stay at index 0, because the layout test takes the first span as the fish's.
    /// </summary>
    private static readonly string[] Encounters = ["EatFish", .. Row];
    private static readonly string[] OtherPlaces = ["Home", "Beach", "Hill", "River", "Forest"];
    /// <summary>
    /// Button keys vary with the bag: these are the ones met with a lighter and no ocarina.
    /// </summary>
    private static readonly string[] RowOffers = ["Velley_Aligator", "Velley_Frog_Neither", "Velley_Robster_Lighter", "Velley_Rain", "Velley_WaterPlay", "Velley_WaterSnake"];

    /// <summary>
    /// Left and right edge of the object's collider; an object without one throws.
    /// </summary>
    private static (float Min, float Max) Span(GameObject o)
    {
        var b = o.GetComponent<Collider2D>()!.Bounds;
        return (b.Min.X, b.Max.X);
    }

    [Theory]
    [InlineData("Game1", 1)]
    [InlineData("Game1", 2)]
    [InlineData("Game2", 3)]
    [InlineData("Game2", 4)]
    public void Every_valley_encounter_lies_inside_the_valley_before_its_way_out_and_none_overlap(string scene, int seed)
    {
        using var w = new PlacesWorld();
        GameData.RandomSeed.m_Value = seed;
        w.StartAt("Velley", scene);
        w.Frame();
        var world = w.Flow.World;
        var valley = Span(world.FindByName("Velley_Limit")!);
        var exit = world.FindByName("Trigger_NextChapter_Forest")!.Transform.Position.X;
        var start = world.FindByName("Velley_StartPos")!.Transform.Position.X;

        // The collider that counts sits on the child carrying TriggerBoundsTag, not necessarily on
        // the named trigger itself.
        var spans = Encounters
            .Select(t => Span(world.FindByName("Trigger_Velley_" + t)!.GetComponentInChildren<TriggerBoundsTag>()!.GameObject))
            .ToList();
        // The fish stands first, by the fire the hero reaches straight from the opening.
        Assert.Equal(spans.Min(s => s.Min), spans[0].Min);
        Assert.True(spans[0].Min > start, $"{spans[0].Min} {start}");
        var ordered = spans.OrderBy(s => s.Min).ToList();
        for (var i = 1; i < ordered.Count; i++)
        {
            // Touching is allowed: 10 to 14 followed by 14 to 18 passes, while a start at 13
            // fails.
            Assert.True(ordered[i].Min >= ordered[i - 1].Max, $"{ordered[i - 1]} overlaps {ordered[i]}");
        }
        // Since no spans overlap, the last one in order also reaches furthest right, so checking
        // its end against the exit covers them all.
        Assert.InRange(ordered[^1].Max, valley.Min, exit);
        Assert.True(exit < valley.Max);
    }

    [Theory]
    [InlineData("Game1")]
    [InlineData("Game2")]
    public void The_valleys_pictures_never_reach_into_another_place_nor_theirs_into_the_valley(string scene)
    {
        using var w = new PlacesWorld();
        w.StartAt("Velley", scene);
        w.Frame();
        var world = w.Flow.World;
        var valleyRoot = world.FindByName("Velley_Place")!;
        var valley = Span(world.FindByName("Velley_Limit")!);
        // Each place's limit collider gives the stretch that the Valley's pictures must keep out
        // of.
        var others = OtherPlaces.Select(p => (p, Span(world.FindByName(p + "_Limit")!))).ToList();

        var renderers = new List<SpriteRenderer>();
        // The hero and his companion walk everywhere; every other picture stays with its place.
        foreach (var root in world.ActiveScene.Roots.Where(r => !r.CompareTag("Player")))
        {
            root.GetComponentsInChildren(renderers, true);
            var mine = root == valleyRoot;
            foreach (var sr in renderers.Where(r => r.Sprite is not null))
            {
                var b = sr.Bounds;
                if (mine)
                {
                    // Two stretches overlap only if each starts before the other ends. For a place
                    // from 100 to 200, a picture from 90 to 100 passes and one from 90 to 101
                    // fails.
                    Assert.All(others, o => Assert.False(b.Max.X > o.Item2.Min && b.Min.X < o.Item2.Max, $"{sr.GameObject.Name} of the Valley shows in the {o.p}"));
                }
                else
                {
                    Assert.False(b.Max.X > valley.Min && b.Min.X < valley.Max, $"{sr.GameObject.Name} shows in the Valley");
                }
            }
            // The list is shared by all roots, so it is emptied before the next one is judged by
            // its own rule.
            renderers.Clear();
        }
    }

    [Fact]
    public void Carrying_the_fish_with_the_cat_and_the_lighter_the_hero_shares_sushi_and_walks_the_valley_to_the_forest()
    {
        using var w = new PlacesWorld();
        AddItem.Add("Lighter");
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherKey.m_Value = "Pet_06";
        // Stands for an arrival from the River with the catch, as the run begins at the Valley's
        // save point.
        PlayerData.BaseAni.m_Value = "CarryFish";
        w.Answer("Velley_EatFish_Lighter_Cat", SelectDirEnum.Left);
        w.Answer("Velley_Aligator", SelectDirEnum.Left);
        w.Answer("Velley_Frog_Neither", SelectDirEnum.Right);
        w.Answer("Velley_Robster_Lighter", SelectDirEnum.Right);
        w.Answer("Velley_Rain", SelectDirEnum.Left);
        // With the cat along the pool is no place to play.
        w.Answer("Velley_WaterPlay", SelectDirEnum.Right);
        w.Answer("Velley_WaterSnake", SelectDirEnum.Right);
        w.StartAt("Velley");

        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.Forest, 400f, "the Forest");
        Assert.Equal("", DeadData.CurDead.m_Value);
        Assert.Equal("Velley_EatFish_Lighter_Cat", w.Buttons[0]);
        // One fish offer plus the six of the row; together with the checks around it, this means
        // each was met exactly once.
        Assert.Equal(7, w.Buttons.Count);
        Assert.All(RowOffers, b => Assert.Contains(b, w.Buttons));
        Assert.True(DataAteSushi.Ate.m_Value);
        // The cooking score must be the sum of the cat's fish and the crab, so both events have to
        // pay out, and nothing else.
        Assert.Equal(ScoreData.EventDic["Event_CatFish"].m_Value + ScoreData.EventDic["Event_Crab"].m_Value, ScoreData.DataDic["Cooking"].m_Value);
        Assert.Contains("Velley_EatFish_Cat_Left_Talk3", w.Lines);
        Assert.Contains("Velley_Start_Talk2", w.Lines);
    }
}
