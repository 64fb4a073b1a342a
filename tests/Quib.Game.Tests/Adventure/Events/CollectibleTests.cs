/*
 * Checks how gold and clover spots are chosen, shown, collected and remembered, on a small
 * hand-written map where each section's spots are known. A test builds the map through Map, which
 * sets the run count and pet, then calls UpdateGoldSpawnInfo or UpdateCloverSpawnInfo to fill the
 * spawn lists, and runs frames before it looks at the scene. Finds go into the earned lists, which
 * sit in static game data and so outlive a scene reload. Gold is collected by a tap at its screen
 * position, while a clover search starts when the hero is put on the chosen spot.
 */
using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Physics;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Outcomes;

public sealed class CollectibleTests
{
    // Three gold sections written out of order (2, 0, 1) with 3, 2 and 4 spots; two clover sections.
    private const string MapObjects = """
        [
          {"name": "Camera", "tag": "MainCamera", "components": [{"type": "Camera"}]},
          {"name": "Hero", "tag": "Player", "position": [-50, 0, 0]},
          {"name": "GoldB", "components": [{"type": "GoldMapIndex", "m_Value": 2}], "children": [
            {"name": "B0", "position": [2, 0, 0], "components": [{"type": "GoldIndex", "m_Value": 0}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
            {"name": "B1", "position": [3, 0, 0], "components": [{"type": "GoldIndex", "m_Value": 1}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
            {"name": "B2", "position": [4, 0, 0], "components": [{"type": "GoldIndex", "m_Value": 2}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]}
          ]},
          {"name": "GoldA", "components": [{"type": "GoldMapIndex", "m_Value": 0}], "children": [
            {"name": "A0", "position": [-4, 0, 0], "components": [{"type": "GoldIndex", "m_Value": 0}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
            {"name": "A1", "position": [-3, 0, 0], "components": [{"type": "GoldIndex", "m_Value": 1}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]}
          ]},
          {"name": "GoldC", "components": [{"type": "GoldMapIndex", "m_Value": 1}], "children": [
            {"name": "Group", "children": [
              {"name": "C0", "position": [-1, 3, 0], "components": [{"type": "GoldIndex", "m_Value": 10}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
              {"name": "C1", "position": [0, 3, 0], "components": [{"type": "GoldIndex", "m_Value": 11}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
              {"name": "C2", "position": [1, 3, 0], "components": [{"type": "GoldIndex", "m_Value": 12}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]},
              {"name": "C3", "position": [2, 3, 0], "components": [{"type": "GoldIndex", "m_Value": 13}, {"type": "SpriteRenderer"}, {"type": "CircleCollider2D"}, {"type": "Gold"}]}
            ]}
          ]},
          {"name": "CloverA", "components": [{"type": "CloverMapIndex", "m_Value": 0}], "children": [
            {"name": "K0", "position": [10, 0, 0], "components": [{"type": "CloverIndex", "m_Value": 0}, {"type": "BoxCollider2D", "IsTrigger": true}, {"type": "Clover"}]},
            {"name": "K1", "position": [12, 0, 0], "components": [{"type": "CloverIndex", "m_Value": 1}, {"type": "BoxCollider2D", "IsTrigger": true}, {"type": "Clover"}]}
          ]},
          {"name": "CloverB", "components": [{"type": "CloverMapIndex", "m_Value": 1}], "children": [
            {"name": "L0", "position": [20, 0, 0], "components": [{"type": "CloverIndex", "m_Value": 0}, {"type": "BoxCollider2D", "IsTrigger": true}, {"type": "Clover"}]}
          ]}
        ]
        """;

    /// <summary>
    /// Loads the map with the given run count and pet already in the static data, then runs one
    /// frame. A null pet means the hero goes alone, with an empty key. No spots are chosen here:
    /// each test calls the spawn update itself, so it can set a seed or note a stamp first.
    /// </summary>
    private static OutcomeWorld Map(int clearCount = 2, string? pet = null)
    {
        var w = new OutcomeWorld(c => c.WithScene("Game1", MapObjects));
        GameData.ClearCount.m_Value = clearCount;
        DLCLevelData.IsTogether.m_Value = pet is not null;
        DLCLevelData.TogetherKey.m_Value = pet ?? "";
        w.World.LoadSceneNow("Game1");
        w.World.Frame(1f / 60f);
        return w;
    }

    /// <summary>
    /// Names the gold pieces whose collider is enabled, which is what these tests count as shown.
    /// The collider lookup is reached only for objects with a Gold component, so a Gold piece added
    /// to the map needs a collider too.
    /// </summary>
    private static List<string> ShownGold(OutcomeWorld w)
    {
        var shown = new List<string>();
        w.World.ForEachObject(o =>
        {
            if (o.GetComponent<Gold>() is not null && o.GetComponent<Collider2D>()!.Enabled)
            {
                shown.Add(o.Name);
            }
        });
        return shown;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_two_runs_have_no_gold_and_leave_the_stamps_alone(int clearCount)
    {
        using var w = Map(clearCount);
        // The stamp is noted before the update, so an equal value afterwards shows that the list
        // was not even marked as changed, which an empty list alone would not prove.
        var stamp = GoldData.GoldSpawnList.m_Dirty;

        UpdateGoldSpawnInfo.Update();
        w.World.Frame(1f / 60f);

        Assert.Empty(GoldData.GoldSpawnList.m_Value);
        Assert.Equal(stamp, GoldData.GoldSpawnList.m_Dirty);
        Assert.Empty(ShownGold(w));
    }

    [Fact]
    public void From_the_third_run_each_section_in_index_order_shows_exactly_one_of_its_spots()
    {
        using var w = Map(clearCount: 2);
        var stamp = GoldData.GoldSpawnList.m_Dirty;

        UpdateGoldSpawnInfo.Update();
        w.World.Frame(1f / 60f);

        var spawn = GoldData.GoldSpawnList.m_Value;
        Assert.Equal(3, spawn.Count);
        // Entries are ordered by GoldMapIndex, not by place in the scene text: 0 is GoldA, 1 is
        // GoldC, 2 is GoldB. Each holds the GoldIndex value of the chosen spot rather than its
        // child position, which is why GoldC gives 10 to 13 and not 0 to 3.
        Assert.InRange(spawn[0], 0, 1);
        Assert.InRange(spawn[1], 10, 13);
        Assert.InRange(spawn[2], 0, 2);
        // One update moves the stamp by one, however many sections it fills.
        Assert.Equal(stamp + 1f, GoldData.GoldSpawnList.m_Dirty);
        var shown = ShownGold(w);
        Assert.Equal(3, shown.Count);
        Assert.Single(shown, n => n.StartsWith('A'));
        Assert.Single(shown, n => n.StartsWith('B'));
        Assert.Single(shown, n => n.StartsWith('C'));
    }

    [Fact]
    public void The_spots_follow_the_run_seed()
    {
        var choices = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in new[] { 1, 1, 2, 3, 4, 5, 6 })
        {
            using var w = Map();
            // Seeded after the scene is loaded and right before the choice, so the draws start
            // from the seed itself.
            RandomMgr.SetSeed(seed);
            UpdateGoldSpawnInfo.Update();
            choices.Add(seed + ":" + string.Join(' ', GoldData.GoldSpawnList.m_Value));
        }
        // Seed 1 twice gives one entry; the other seeds do not all agree.
        Assert.Single(choices, c => c.StartsWith("1:", StringComparison.Ordinal));
        // Cuts off the seed before comparing, so "2:0 11 1" counts as "0 11 1"; with the prefix
        // left on, different seeds would differ even if their spots agreed.
        Assert.True(choices.Select(c => c[(c.IndexOf(':') + 1)..]).Distinct().Count() > 1);
    }

    [Fact]
    public void Tapping_a_shown_piece_picks_it_up_pads_the_earned_list_and_keeps_it_hidden_for_the_run()
    {
        using var w = Map(clearCount: 2);
        UpdateGoldSpawnInfo.Update();
        w.World.Frame(1f / 60f);
        // GoldB is section 2, so its find must land at entry 2 and force the two entries before it
        // to be padded.
        var piece = w.World.FindByName(ShownGold(w).Single(n => n.StartsWith('B')))!;
        var screen = GetMainCam.Get()!.WorldToScreenPoint(piece.Transform.Position);

        // Press and release go into separate frames, so the tap is seen as a down followed by an
        // up.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, screen.X, screen.Y, Key.None));
        w.World.Frame(1f / 60f);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, screen.X, screen.Y, Key.None));
        w.World.Frame(1f / 60f);

        var earned = GoldData.GoldEarnedList.m_Value;
        Assert.Equal(GoldData.GoldCount.m_Value, earned.Count);
        Assert.Equal(piece.GetComponent<GoldIndex>()!.m_Value, earned[2]);
        // Drops entry 2 and takes the next two, which are entries 0 and 1: sections without a find
        // hold -1.
        Assert.Equal([-1, -1], earned.Where((_, i) => i != 2).Take(2));
        Assert.Equal(1, GetEarnGoldCount.Get());
        Assert.False(piece.GetComponent<Collider2D>()!.Enabled);

        // A continue reloads the scene; the find stays, the piece stays hidden.
        w.World.LoadScene("Game1");
        // The reload builds new objects, so from here on only the old piece's name is used to look
        // for its successor.
        w.Run(0.1f);
        Assert.Equal(2, ShownGold(w).Count);
        Assert.DoesNotContain(piece.Name, ShownGold(w));
    }

    [Fact]
    public void The_earned_count_ignores_the_fillers_and_the_pad_never_goes_past_the_section_count()
    {
        using var w = Map();
        var spot = w.World.FindByName("A1")!;
        var add = new AddEarnedGold(spot);

        add.Add();
        add.Add();

        Assert.Equal(GoldData.GoldCount.m_Value, GoldData.GoldEarnedList.m_Value.Count);
        Assert.Equal(1, GetEarnGoldCount.Get());
        Assert.True(new IsEarnedGold(spot).Check());
        // The second Add brings no new find and no longer list, yet the stamp still reaches 2.
        Assert.Equal(2f, GoldData.GoldEarnedList.m_Dirty);
    }

    [Fact]
    public void Without_the_clover_pet_no_clover_spot_is_chosen_and_walking_over_one_starts_no_search()
    {
        // A pet is along, but not the one clovers need, so this covers the pet key and not just
        // the together flag.
        using var w = Map(pet: "Pet_06");
        UpdateCloverSpawnInfo.Update();
        // x 10 is where K0 lies.
        w.World.FindByName("Hero")!.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Run(0.2f);

        Assert.Empty(CloverData.CloverSpawnList.m_Value);
        Assert.False(CloverData.LookingForClover.m_Value);
    }

    [Fact]
    public void Spots_chosen_with_the_puppy_are_not_found_by_walking_over_them_without_it()
    {
        using var w = Map(pet: "Pet_05");
        UpdateCloverSpawnInfo.Update();
        w.World.Frame(1f / 60f);
        // The puppy stays home from here on; the run keeps the spots it chose.
        DLCLevelData.IsTogether.m_Value = false;
        // L0 is the only spot of its section, so it is the chosen one whatever the draw.
        var spot = w.World.FindByName("L0")!;
        using var log = new LogCapture();

        w.World.FindByName("Hero")!.Transform.Position = spot.Transform.Position;
        w.Run(0.5f);

        Assert.False(CloverData.LookingForClover.m_Value);
        Assert.Equal(0, GetEarnCloverCount.Get());
        Assert.False(log.Has("FoundClover"));
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
    }

    [Fact]
    public void A_tap_on_the_companion_within_three_seconds_finds_the_clover()
    {
        using var w = Map(pet: "Pet_05");
        UpdateCloverSpawnInfo.Update();
        w.World.Frame(1f / 60f);
        // Section 0 has two spots, with index values 0 and 1, so the list entry tells which one to
        // walk to.
        var spotName = CloverData.CloverSpawnList.m_Value[0] == 0 ? "K0" : "K1";
        var spot = w.World.FindByName(spotName)!;
        // An animation other than the usual one, to show that a search leaves the hero's base
        // animation as it was.
        PlayerData.BaseAni.m_Value = "RideRaft";
        using var log = new LogCapture();

        w.World.FindByName("Hero")!.Transform.Position = spot.Transform.Position;
        w.Run(0.1f);
        Assert.True(CloverData.LookingForClover.m_Value);
        Assert.Equal("Find", PetAnimData.PetAni.m_Value);
        Assert.Equal("RideRaft", PlayerData.PlayerAni.m_Value);

        // With the 0.1 seconds before, about 2.1 seconds of the three have passed, so the search
        // is still open.
        w.Run(2f);
        CloverData.LookingForClover.m_Value = false; // the companion was tapped
        w.Run(0.1f);

        Assert.Equal(1, GetEarnCloverCount.Get());
        Assert.True(log.Has("FoundClover"));
        Assert.Equal("RideRaft", PlayerData.BaseAni.m_Value);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        Assert.False(spot.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void Not_tapping_in_time_loses_that_clover_for_the_run()
    {
        using var w = Map(pet: "Pet_05");
        UpdateCloverSpawnInfo.Update();
        w.World.Frame(1f / 60f);
        var spot = w.World.FindByName("L0")!;

        w.World.FindByName("Hero")!.Transform.Position = spot.Transform.Position;
        // Just past the three seconds, with nobody clearing the flag.
        w.Run(3.2f);

        Assert.False(CloverData.LookingForClover.m_Value);
        Assert.Equal(0, GetEarnCloverCount.Get());
        Assert.False(spot.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        // The hero still stands on the spot; another second there must not start a second search.
        w.Run(1f);
        Assert.False(CloverData.LookingForClover.m_Value);
    }

    [Fact]
    public void A_reload_in_the_middle_of_a_search_stops_the_sniffing()
    {
        using var w = Map(pet: "Pet_05");
        UpdateCloverSpawnInfo.Update();
        w.World.Frame(1f / 60f);
        w.World.FindByName("Hero")!.Transform.Position = w.World.FindByName("L0")!.Transform.Position;
        w.Run(0.5f);
        Assert.True(CloverData.LookingForClover.m_Value);

        w.World.LoadScene("Game1");
        // Only about 0.6 seconds have passed since the hero reached the spot, so the three-second
        // limit cannot be what ends the search. The reloaded hero is back at x -50, away from the
        // clovers, so no new one begins.
        w.Run(0.1f);

        Assert.False(CloverData.LookingForClover.m_Value);
    }
}
