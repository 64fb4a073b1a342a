using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Places;

/// <summary>Gold and clovers in the real game scenes, walked from a place's save point with the puppy along.</summary>
public class CollectiblesInPlayTests
{
    private static PlacesWorld Start(string place, string scene, CollectiblePilot? collector)
    {
        var w = new PlacesWorld { DefaultSide = SelectDirEnum.Center, GameSpeed = 2f, Collector = collector };
        foreach (var (button, side) in HairEndingRunTests.Careful)
        {
            w.Answer(button, side);
        }
        GameData.ClearCount.m_Value = 2;
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherKey.m_Value = UpdateCloverSpawnInfo.CloverPet;
        w.StartAt(place, scene);
        // The run chose its spots at home; a start at the place chooses them now.
        UpdateGoldSpawnInfo.Update();
        UpdateCloverSpawnInfo.Update();
        w.Frame();
        return w;
    }

    private static float HeroX(PlacesWorld w) => w.Flow.World.FindWithTag("Player")!.Transform.Position.X;

    /// <summary>The x of the spot chosen in the place's clover section.</summary>
    private static CloverIndex ChosenClover(PlacesWorld w, string place)
    {
        var map = w.Flow.World.FindByName("CloverMap_" + place)!;
        var chosen = CloverData.CloverSpawnList.m_Value[map.GetComponent<CloverMapIndex>()!.m_Value];
        var spots = new List<CloverIndex>();
        map.GetComponentsInChildren(spots, includeInactive: true);
        return spots.Single(s => s.m_Value == chosen);
    }

    [Theory]
    [InlineData("Hill", "Game1")]
    [InlineData("River", "Game2")]
    [InlineData("Velley", "Game1")]
    [InlineData("Forest", "Game2")]
    public void Walking_over_the_chosen_clover_sets_the_puppy_sniffing_and_a_missed_clover_is_lost_while_the_walk_goes_on(string place, string scene)
    {
        using var w = Start(place, scene, collector: null);
        var spot = ChosenClover(w, place);
        var x = spot.Transform.Position.X;

        w.Until(() => CloverData.LookingForClover.m_Value, 400f, "the puppy's sniffing");
        var at = HeroX(w);
        Assert.InRange(at, x - 0.1f, x + 0.1f);
        // He stands still while the puppy sniffs.
        w.Seconds(0.5f);
        Assert.True(CloverData.LookingForClover.m_Value);
        Assert.Equal(at, HeroX(w), 3);

        // Nobody taps: after three seconds the search is over and the hero walks on past the spot.
        w.Until(() => !CloverData.LookingForClover.m_Value, 4f, "the end of the search");
        w.Until(() => HeroX(w) > x + 1f, 30f, "the walk past the spot");
        Assert.Equal(0, GetEarnCloverCount.Get());
        Assert.False(spot.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
        Assert.False(spot.GetComponentInChildren<CloverLeaf>()!.Showing);
    }

    [Fact]
    public void A_tap_on_the_sniffing_puppy_finds_the_clover_which_springs_up_once_and_is_kept_through_a_continue()
    {
        var pilot = new CollectiblePilot();
        using var w = Start("Hill", "Game1", pilot);
        var spot = ChosenClover(w, "Hill");
        w.Until(() => GetEarnCloverCount.Get() == 1, 60f, "the find");
        w.Frame();
        Assert.True(spot.GetComponentInChildren<CloverLeaf>()!.Showing);
        Assert.Equal("ui_x1", w.Flow.World.FindByName("CloverNum")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        w.Seconds(CloverLeaf.ShowTime / w.GameSpeed + 0.2f);
        Assert.False(spot.GetComponentInChildren<CloverLeaf>()!.Showing);

        // A continue reloads the place: the find is kept and does not spring up a second time.
        w.StartAt("Hill", "Game2");
        w.Seconds(0.5f);
        Assert.Equal(1, GetEarnCloverCount.Get());
        var again = ChosenClover(w, "Hill");
        Assert.False(again.GetComponentInChildren<CloverLeaf>()!.Showing);
        Assert.False(again.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
        Assert.Equal("ui_x1", w.Flow.World.FindByName("CloverNum")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        Assert.Equal(1, pilot.CloverTaps);
    }
}
