/*
 * Checks the bag, the travelling companion, the place maps and the layout of those maps on small
 * scenes written as JSON. The tests make requests through static setters such as AddItem,
 * SetPetAni and SetPlace, which change shared data, then step the host so that the scene's
 * components can react, and read the resulting objects. The map checks call CheckMapPrefab and
 * SortMapObj directly. Several tests repeat a request with an unchanged value, since whether that
 * counts as new differs between the pet's location and the place.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Stage;

namespace Quib.Game.Tests.Events;

/// <summary>The bag and its icon row; the companion's requests; places and their maps.</summary>
public class BagAndCompanionTests
{
    /// <summary>
    /// Map_Forest starts inactive, so finding it active later proves that something turned it on.
    /// The Finder component holds a reference to it.
    /// </summary>
    private const string Scene = """
        [
          {"name": "Finder", "components": [{"type": "Finder", "m_Objects": [{"ref": "Map_Forest"}]}]},
          {"name": "Map_Forest", "active": false},
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}],
           "children": [{"template": "BagRow"}]},
          {"template": "Hero", "position": [0, -2.2, 0]}
        ]
        """;

    /// <summary>
    /// The companion's settings are handed to the fixture as a callback. The caller owns the
    /// returned fixture and must dispose it; the host belongs to it and is returned only for
    /// shorter access.
    /// </summary>
    private static (StageFixture, HeadlessHost) Create(bool withPet = false)
    {
        var stage = new StageFixture(Scene, () =>
        {
            DLCLevelData.IsTogether.m_Value = withPet;
            DLCLevelData.TogetherKey.m_Value = "Pet_05";
        });
        return (stage, stage.Host);
    }

    [Fact]
    public void A_full_bag_takes_nothing_more_and_keeps_its_stamp()
    {
        var (stage, host) = Create();
        using var _ = stage;
        InitPlayerData.Init();
        Assert.Equal(3, PlayerData.ItemMaxNum.m_Value);
        // The same item may be packed twice, and each copy takes one of the three places.
        AddItem.Add("Umbrella");
        AddItem.Add("Umbrella");
        AddItem.Add("Tuna");
        // Taken once the bag is full. A refused item must leave this stamp alone, or code that
        // watches it would see a change that did not happen.
        var stamp = PlayerData.ItemList.m_Dirty;
        host.Step();
        AddItem.Add("Sugar");
        Assert.Equal(["Umbrella", "Umbrella", "Tuna"], PlayerData.ItemList.m_Value);
        Assert.Equal(stamp, PlayerData.ItemList.m_Dirty);
        Assert.True(InvenIsFull.Check());
        Assert.True(CheckItemExist.Check("Umbrella"));
        // Item names are compared with regard to case.
        Assert.False(CheckItemExist.Check("umbrella"));
    }

    [Fact]
    public void The_bag_row_shows_one_icon_per_packed_item_and_nothing_for_an_unknown_one()
    {
        var (stage, host) = Create();
        using var _ = stage;
        InitPlayerData.Init();
        AddItem.Add("Tuna");
        // Pebble is packed but has no icon, so it keeps the second slot while that slot's image
        // stays off. The third is off because nothing is in it.
        AddItem.Add("Pebble");
        host.Step(2);
        var icons = Enumerable.Range(0, 3).Select(i => host.Find($"BagRow/Slot{i}/Icon")!.GetComponent<Image>()!).ToArray();
        Assert.True(icons[0].Enabled);
        Assert.Equal("item_tuna", icons[0].Sprite!.Name);
        Assert.False(icons[1].Enabled);
        Assert.False(icons[2].Enabled);
    }

    [Fact]
    public void Without_a_travelling_pet_the_companion_stays_home_and_requests_only_change_data()
    {
        var (stage, host) = Create(withPet: false);
        using var _ = stage;
        Assert.False(host.Find("Hero/Pet")!.ActiveSelf);
        // The request is still stored in PetAnimData although the pet object is inactive.
        SetPetAni.Set("Happy");
        host.Step();
        Assert.Equal("Happy", PetAnimData.PetAni.m_Value);
    }

    [Fact]
    public void The_companion_plays_and_faces_as_asked_and_moves_only_for_a_new_place()
    {
        var (stage, host) = Create(withPet: true);
        using var _ = stage;
        var pet = host.Find("Hero/Pet")!;
        Assert.True(pet.ActiveSelf);
        var anim = pet.GetComponent<Quib.Engine.Animation.Animator>()!;
        var sprite = pet.GetComponent<SpriteRenderer>()!;

        // A request is told by its game-clock stamp, so it must come after the hero's first "Idle".
        host.Step();
        var home = pet.Transform.LocalPosition;
        // A direction of -1 turns the sprite over, and the 0 given with the next request turns it
        // back.
        SetPetAni.Set("Scared", -1f);
        host.Step();
        Assert.Equal("Scared", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(sprite.FlipX);
        SetPetAni.Set("Idle", 0f);
        host.Step();
        Assert.False(sprite.FlipX);

        // The location watcher remembers the last place applied: asking for it again moves nothing.
        Assert.Equal(PetAnimData.Location.m_Value, pet.Transform.LocalPosition.X, 4);
        // Moves the pet by hand to 7, a place that was not requested. If asking for the current
        // location were applied again, it would jump back from there.
        pet.Transform.LocalPosition = home with { X = 7f };
        SetPetAni.SetLocation(PetAnimData.Location.m_Value);
        host.Step();
        Assert.Equal(7f, pet.Transform.LocalPosition.X, 4);
        // A location that differs from the last one is applied, and 1 and then -1 show it for both
        // sides.
        SetPetAni.SetLocation(1f);
        host.Step();
        Assert.Equal(1f, pet.Transform.LocalPosition.X, 4);
        SetPetAni.SetLocation(-1f);
        host.Step();
        Assert.Equal(-1f, pet.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_fade_freezes_a_move_until_it_is_over()
    {
        var (stage, host) = Create(withPet: true);
        using var _ = stage;
        var pet = host.Find("Hero/Pet")!;
        // The move is started first and given three steps, so the fade catches it under way.
        PetAnimator.MoveTo(1.5f, 0f);
        host.Step(3);
        var x = pet.Transform.LocalPosition.X;
        PetAnimator.FadeOut(0.5f);
        // These 20 steps lie within the half-second fade, so the pet must not move. After 20 more
        // the fade is over and the move has gone on by itself, with no new request.
        host.Step(20);
        Assert.Equal(x, pet.Transform.LocalPosition.X, 4);
        host.Step(20);
        Assert.True(pet.Transform.LocalPosition.X > x);
    }

    [Fact]
    public void Setting_the_same_place_twice_turns_its_map_on_again()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // One checker serves both requests, so whatever it remembers from the first is still there
        // at the second.
        var check = new CheckMapPrefab();
        SetPlace.Set(PlaceEnum.Forest);
        check.Check();
        var map = host.Find("Map_Forest")!;
        Assert.True(map.ActiveSelf);
        // The map is switched off behind the checker's back. The place does not change, so
        // comparing places alone would leave the map off.
        map.SetActive(false);
        host.Step();
        SetPlace.Set(PlaceEnum.Forest);
        check.Check();
        Assert.True(map.ActiveSelf);
    }
}

/// <summary>Laying the place maps out side by side.</summary>
public class SortMapObjTests
{
    [Fact]
    public void Tagged_maps_are_lined_up_gaplessly_in_child_order_and_others_are_left_alone()
    {
        // A, B and C are tagged and have collider widths of 10, 6 and 20. Loose has neither tag
        // nor collider and sits between A and B in child order, to show that it takes up no room
        // in the row.
        using var stage = new StageFixture("""
            [{"name": "Maps", "components": [{"type": "SortMapObj"}], "children": [
              {"name": "A", "position": [3, 0, 0], "components": [{"type": "MapBoundsTag"}, {"type": "BoxCollider2D", "Size": [10, 4]}]},
              {"name": "Loose", "position": [50, 0, 0]},
              {"name": "B", "position": [-40, 1, 0], "components": [{"type": "MapBoundsTag"}, {"type": "BoxCollider2D", "Size": [6, 4]}]},
              {"name": "C", "position": [0, 0, 0], "components": [{"type": "MapBoundsTag"}, {"type": "BoxCollider2D", "Size": [20, 4]}]}
            ]}]
            """);
        stage.Host.Find("Maps")!.GetComponent<SortMapObj>()!.Sort();
        // The first tagged map keeps its place, and the others are lined up from its right edge.
        Assert.Equal(3f, stage.Host.Find("Maps/A")!.Transform.Position.X, 4);
        Assert.Equal(50f, stage.Host.Find("Maps/Loose")!.Transform.Position.X, 4);
        // A spans -2..8, so B's left edge goes to 8 (centre 11) and C's to 14 (centre 24).
        Assert.Equal(11f, stage.Host.Find("Maps/B")!.Transform.Position.X, 4);
        // Only the horizontal position is changed: B keeps its height of 1.
        Assert.Equal(1f, stage.Host.Find("Maps/B")!.Transform.Position.Y, 4);
        Assert.Equal(24f, stage.Host.Find("Maps/C")!.Transform.Position.X, 4);
    }
}
