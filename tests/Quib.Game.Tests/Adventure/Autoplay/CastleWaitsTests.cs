using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Meta;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>
/// The Forest of the real "Game1", its encounters shuffled by the seed: whichever comes last, it
/// plays to its end before the castle takes the hero to the ending.
/// </summary>
public sealed class CastleWaitsTests
{
    // Seed 3 puts the bear last: before, the hero walked into the castle giving the cub back.
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_forest_encounter_ends_before_the_castle_whatever_order_the_shuffle_gives(int seed)
    {
        using var flow = new FlowWorld();
        var run = new AutoplayDriver(flow.World, seed) { OnDeath = AfterDeath.ContinueWithCoins };
        var forest = SaveData.SavePointDic["Forest"];
        run.Start(forest.m_SavePos, PlaceEnum.Forest, forest.m_StartEvent);

        Scene? scene = null;
        Trigger_GetToCastle? castle = null;
        var cut = new List<string>();
        var order = "";
        bool CastleGoes()
        {
            if (!ReferenceEquals(scene, flow.World.ActiveScene))
            {
                scene = flow.World.ActiveScene;
                castle = flow.World.FindByName("Trigger_GetToCastle")?.GetComponent<Trigger_GetToCastle>();
            }
            if (castle is not { m_NumState: not 0 })
            {
                return false;
            }
            var encounters = new List<(float X, EventTrigger Trigger)>();
            flow.World.ForEachObject(o =>
            {
                if (o.Name.StartsWith("Trigger_Forest_", StringComparison.Ordinal) && o.GetComponent<EventTrigger>() is { } t)
                {
                    encounters.Add((o.Transform.Position.X, t));
                }
            });
            order = string.Join(", ", encounters.OrderBy(e => e.X).Select(e => e.Trigger.GameObject.Name));
            // Those behind the last save position wait at step 0 in the reloaded scene; none may be playing,
            // and the last of the row must have finished.
            cut.AddRange(encounters.Where(e => e.Trigger.m_NumState is not (0 or -1)).Select(e => $"{e.Trigger.GameObject.Name} at step {e.Trigger.m_NumState}"));
            var last = encounters.MaxBy(e => e.X).Trigger;
            if (last.m_NumState != -1)
            {
                cut.Add($"the last one, {last.GameObject.Name}, at step {last.m_NumState}");
            }
            return true;
        }

        Assert.True(run.RunUntil(CastleGoes, 1200f), run.Summary());
        Assert.True(cut.Count == 0, $"seed {seed}, order {order}: the castle cut short {string.Join(", ", cut)}; {run.Summary()}");
    }
}
