/*
 * Checks how RandomTrigger lays out a place's encounters in a seeded order. GameScene writes a
 * small content folder with the seed and a scene of six encounters, and loading that scene does
 * the placing. Layout then reads the result back from the colliders, from left to right. The
 * folder must outlive the world that reads it, hence the using in each test.
 */
using System.Globalization;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Random;

public class RandomTriggerTests
{
    /// <summary>
    /// Indexed by the number in an encounter's name: E0 is 5 wide, E3 is 1.
    /// </summary>
    private static readonly float[] s_widths = [5f, 3f, 4f, 1f, 2f, 6f];

    /// <summary>A game scene: the seed, then a place's six encounters whose measured parts sit off-centre.</summary>
    private static TestFolder GameScene(int seed)
    {
        // The collider sits on a child one unit to the right, so lining up the encounters' own
        // positions would give wrong gaps. Invariant culture keeps the numbers valid JSON on any
        // machine.
        var children = string.Join(", ", s_widths.Select((w, i) => string.Create(CultureInfo.InvariantCulture,
            $$"""{"name": "E{{i}}", "position": [{{i * 3}}, 0, 0], "children": [{"name": "Bounds", "position": [1, 0, 0], "components": [{"type": "BoxCollider2D", "Size": [{{w}}, 1], "IsTrigger": true}, {"type": "TriggerBoundsTag"}]}]}""")));
        return new TestFolder()
            .Write("Data/Game/RandomSeed.asset.json", $$"""{"$type": "IntData", "m_Value": {{seed}}}""")
            .Write("Scenes/Game1.scene.json", $$"""
                {"objects": [
                  {"name": "Seed", "components": [{"type": "InitSeed"}]},
                  {"name": "HillEncounters", "position": [10, 0, 0], "components": [
                    {"type": "BoxCollider2D", "Size": [2, 1], "IsTrigger": true},
                    {"type": "RandomTrigger", "m_Spacing": 2, "m_SeedKey": "Hill"}],
                   "children": [{{children}}]}
                ]}
                """);
    }

    /// <summary>The encounters from left to right, and where each measured part starts.</summary>
    private static List<(string Name, float Left)> Layout(World world)
    {
        var container = world.FindByName("HillEncounters")!;
        var result = new List<(string, float)>();
        for (var i = 0; i < container.Transform.ChildCount; i++)
        {
            var child = container.Transform.GetChild(i).GameObject;
            var bounds = child.GetComponentInChildren<Collider2D>()!.Bounds;
            result.Add((child.Name, bounds.Min.X));
        }
        // Child order need not be the order on screen, so sort by left edge.
        result.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return result;
    }

    [Fact]
    public void The_encounters_line_up_from_the_left_edge_with_the_spacing_between_them()
    {
        using var folder = GameScene(seed: 1234);
        var world = TestContent.NewWorld(folder.Path);
        world.LoadSceneNow("Game1");

        var layout = Layout(world);
        // The container stands at 10 and its collider is 2 wide, so its left edge is 10 - 1 = 9.
        Assert.Equal(9f, layout[0].Left);
        for (var i = 1; i < layout.Count; i++)
        {
            // The order is shuffled, so the width is looked up by name. If E3 came first, the next
            // part would start at 9 + 1 + 2 = 12.
            var previousWidth = s_widths[int.Parse(layout[i - 1].Name[1..], CultureInfo.InvariantCulture)];
            Assert.Equal(layout[i - 1].Left + previousWidth + 2f, layout[i].Left, 4);
        }
    }

    [Fact]
    public void Reloading_the_scene_in_the_same_run_gives_the_same_order()
    {
        using var folder = GameScene(seed: -99);
        var world = TestContent.NewWorld(folder.Path);
        world.LoadSceneNow("Game1");
        var first = Layout(world);
        // Moves the stream on by one draw, so the layouts match only if the reload starts it again
        // from the seed.
        RandomMgr.Range("Hill", 0, 10);

        // Unlike LoadSceneNow, this is followed by a frame before the new scene is read.
        world.LoadScene("Game1");
        world.Frame(0.1f);

        Assert.Equal(first, Layout(world));
    }

    [Fact]
    public void Different_seeds_give_different_orders()
    {
        var orders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            using var folder = GameScene(seed);
            var world = TestContent.NewWorld(folder.Path);
            world.LoadSceneNow("Game1");
            orders.Add(string.Join(",", Layout(world).Select(e => e.Name)));
        }
        // Two seeds may happen to give the same order, so two different orders among the five are
        // enough.
        Assert.True(orders.Count > 1);
    }
}
