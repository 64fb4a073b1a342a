using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Places;

public class PlacesRunTests
{
    private static bool Outline(PlacesWorld w, string name) =>
        w.Flow.World.FindByName(name)!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled;

    private static bool Has(string item) => PlayerData.ItemList.m_Value.Contains(item);

    [Fact]
    public void A_new_run_from_the_start_button_packs_sails_and_walks_every_place_to_the_ending()
    {
        using var w = new PlacesWorld();
        w.FromLaunch();
        // Cactus and ocarina packed, the lighter left: the sugar then fills the bag.
        w.Answer("Home_Lighter", SelectDirEnum.Left);
        // Greeting the Hill's little flower rather than picking it.
        w.Answer("Hill_Flower", SelectDirEnum.Left);
        // The Forest's answers that let a hero with that bag walk on to the castle.
        // The River's, on the log (no toolbox in that bag): fetch the log, greet the frog, paddle
        // away from the alligator, and fish, so the hero carries a fish into the Valley.
        w.Answer("River_Raft_Water", SelectDirEnum.Left);
        w.Answer("River_Lotus", SelectDirEnum.Left);
        w.Answer("River_Aligator", SelectDirEnum.Left);
        w.Answer("River_Fishing", SelectDirEnum.Right);
        // The Valley's: let the River's fish go (no lighter to grill it), run from the alligator, leave the lobster, wait out the flood.
        w.Answer("Velley_EatFish", SelectDirEnum.Left);
        w.Answer("Velley_Aligator", SelectDirEnum.Left);
        w.Answer("Velley_Robster", SelectDirEnum.Left);
        w.Answer("Velley_Rain", SelectDirEnum.Left);
        w.Answer("Forest_Bear", SelectDirEnum.Left);
        w.Answer("Forest_BigFlower", SelectDirEnum.Left);
        w.Answer("Forest_BumbleBee_Ocarina", SelectDirEnum.Right);
        w.Answer("Forest_Hole", SelectDirEnum.Right);
        w.Answer("Forest_Mushroom", SelectDirEnum.Left);

        w.Until(() => w.Scene == "ShipCutScene", 120f, "the ship");
        w.Frame();
        w.Frame();
        Assert.Equal(["Cactus", "Ocarina", "Sugar"], PlayerData.ItemList.m_Value);
        Assert.Contains("InvenIsFull", w.Lines);
        // A full bag passes the umbrella by: no offer, straight to the door.
        Assert.DoesNotContain("Home_Umbrella", w.Buttons);
        Assert.Contains("GetReadyToGo", w.Lines);
        Assert.Equal("Beach_StartPos", SaveData.Save.m_SavePos);

        w.Until(() => w.Scene == "Game1", 30f, "the game scene again");
        w.Frame();
        w.Frame();
        Assert.Equal(PlaceEnum.Beach, MapData.CurPlace.m_Value);

        var places = new List<PlaceEnum>();
        w.Until(() =>
        {
            var p = MapData.CurPlace.m_Value;
            if (places.Count == 0 || places[^1] != p)
            {
                places.Add(p);
            }
            return w.Scene == "Ending";
        }, 900f, "the ending");
        Assert.Equal([PlaceEnum.Beach, PlaceEnum.Hill, PlaceEnum.River, PlaceEnum.Velley, PlaceEnum.Forest], places);
        Assert.Equal(["Cactus", "Ocarina", "Sugar"], PlayerData.ItemList.m_Value);
        Assert.Contains("Hill_Start_Talk2", w.Lines);
        Assert.Contains("Velley_Start_Talk2", w.Lines);
        Assert.Contains("Forest_Start_Talk2", w.Lines);
        // Every Valley and Forest encounter stopped him on the way, and none of them killed him;
        // the fish from the River is what the fire by the Valley's path asks about.
        Assert.All(["Velley_EatFish", "Velley_Aligator", "Velley_Frog_Ocarina", "Velley_Robster", "Velley_Rain", "Velley_WaterPlay", "Velley_WaterSnake_Ocarina"], b => Assert.Contains(b, w.Buttons));
        Assert.Contains("Forest_Bear", w.Buttons);
        Assert.Contains("Forest_Mushroom", w.Buttons);
        Assert.Equal("", DeadData.CurDead.m_Value);
    }

    [Fact]
    public void Leaving_home_with_an_empty_bag_dies_of_the_bag_at_the_door()
    {
        using var w = new PlacesWorld { DefaultSide = SelectDirEnum.Left };
        w.StartAt("Home");
        w.Until(() => DeadData.CurDead.m_Value == "Bag", 180f, "the death Bag");
        Assert.Empty(PlayerData.ItemList.m_Value);
        Assert.Contains("BagIsEmpty", w.Lines);
        Assert.DoesNotContain("Home_Bag", w.Buttons);
        Assert.Equal("Home_StartPos", SaveData.Save.m_SavePos);
        Assert.Equal("Game1", w.Scene);
    }

    [Fact]
    public void A_full_bag_sends_the_hero_past_the_rest_to_the_door()
    {
        using var w = new PlacesWorld();
        w.StartAt("Home");
        // The object on offer glows, and only that one.
        w.Until(() => HomeData.SelectObject.m_Value == "Cactus", 30f, "the cactus offered");
        w.Frame();
        Assert.True(Outline(w, "Cactus"));
        Assert.False(Outline(w, "Lighter"));
        w.Until(() => HomeData.SelectObject.m_Value == "Lighter", 30f, "the lighter offered");
        w.Frame();
        Assert.False(Outline(w, "Cactus"));
        Assert.True(Outline(w, "Lighter"));
        // Cactus, lighter and ocarina fill the bag at the ocarina.
        w.Until(() => Has("Ocarina"), 90f, "the ocarina packed");
        w.Until(() => HomeData.HomeFadeMiddle.m_Value, 20f, "the Home fade half way");
        var hero = w.Flow.World.FindByName("Hero")!;
        var door = w.Flow.World.FindByName("DoorPos")!;
        w.Frame();
        Assert.Equal(door.Transform.Position.X, hero.Transform.Position.X, 0.2f);
        w.Until(() => w.Buttons.Contains("Home_Bag"), 30f, "the door");
        // Sugar, note, toolbox, tuna and umbrella were never offered.
        Assert.Equal(["Home_Start", "Home_Start", "Home_Start", "Home_Cactus", "Home_Lighter", "Home_Ocarina", "Home_Bag"], w.Buttons);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_beach_wakes_alone_or_finds_the_companions_egg_and_opens_the_hill(bool withPet)
    {
        using var w = new PlacesWorld();
        DLCLevelData.IsTogether.m_Value = withPet;
        DLCLevelData.TogetherKey.m_Value = withPet ? "Pet_05" : "";
        w.StartAt("Beach");
        w.Frame();
        w.Frame();
        var eggSprite = w.Flow.World.FindByName("Beach_Egg")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // The companion's own egg lies on the sand; alone, there is none.
        Assert.Equal(withPet, eggSprite.Enabled);
        if (withPet)
        {
            Assert.StartsWith("egg_pet_05", eggSprite.Sprite?.Name, StringComparison.Ordinal);
        }
        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.Hill, 90f, "the Hill");
        var expected = withPet
            ? new[] { "Beach_Talk6", "Beach_Talk7", "Beach_Talk8", "Beach_Talk9", "Beach_Talk10" }
            : ["Beach_Talk1", "Beach_Talk2", "Beach_Talk3", "Beach_Talk4", "Beach_Talk5"];
        Assert.Equal(expected, w.Lines.Where(l => l.StartsWith("Beach_", StringComparison.Ordinal)));
        Assert.Equal("Chapter1", CheckDialogLanguageChange.ChapterKey);
        w.Until(() => w.Flow.World.FindByName("Event_HillStart") is not null, 10f, "the Hill's opening");
        w.Until(() => SaveData.Save.m_SavePos == "Hill_StartPos", 5f, "the Hill's save point");
        var egg = w.Flow.World.FindByName("Beach_Egg")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.False(egg.Enabled);
    }

    [Fact]
    public void Sleeping_on_at_the_beach_dies_there()
    {
        using var w = new PlacesWorld();
        w.Answer("Beach_WakeUpLR", SelectDirEnum.Left);
        w.StartAt("Beach");
        w.Until(() => DeadData.CurDead.m_Value == "Beach", 20f, "the death Beach");
    }

    [Fact]
    public void A_chapter_passage_flies_the_camera_to_the_next_place_and_back_to_its_start()
    {
        using var w = new PlacesWorld();
        w.Answer("Hill_Flower", SelectDirEnum.Left);
        w.StartAt("Hill");
        var cam = w.Flow.World.FindByName("Main Camera")!.Transform;
        var view = w.Flow.World.FindByName("Chapter2CamTarget")!.Transform.Position.X;
        var start = w.Flow.World.FindByName("Chapter2Start")!.Transform.Position.X;
        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.River, 400f, "the River");
        Assert.True(DialogData.bChapter.m_Value);
        Assert.False(w.Flow.World.FindByName("Map_Forest")!.ActiveSelf);
        w.Frame();
        Assert.True(w.Flow.World.FindByName("Map_River")!.ActiveSelf);
        var maxX = cam.Position.X;
        w.Until(() =>
        {
            maxX = MathF.Max(maxX, cam.Position.X);
            return SaveData.Save.m_SavePos == "River_StartPos";
        }, 10f, "the River's opening");
        Assert.Equal(view, maxX, 0.05f);
        Assert.Equal(start, cam.Position.X, 0.3f);
        Assert.False(DialogData.bChapter.m_Value);
        Assert.Equal("Chapter2", CheckDialogLanguageChange.ChapterKey);
        // The River opens without a word and walks on; the hero stands at its start.
        var hero = w.Flow.World.FindByName("Hero")!.Transform.Position.X;
        Assert.Equal(w.Flow.World.FindByName("River_StartPos")!.Transform.Position.X, hero, 0.3f);
        Assert.True(PlayerData.IsMoving.m_Value);
    }

    [Theory]
    [InlineData(0, "Game1")]
    [InlineData(1, "Game2")]
    public void The_ship_voyage_saves_the_beach_and_a_tap_cuts_it_short(int clears, string scene)
    {
        using var w = new PlacesWorld();
        GameData.ClearCount.m_Value = clears;
        w.Flow.Load("ShipCutScene");
        w.Frame();
        w.Frame();
        Assert.Equal("Beach_StartPos", SaveData.Save.m_SavePos);
        var ship = w.Flow.Find<ShipCutScene>("ShipCutScene");
        Assert.Equal([true, false, false, false], ship.m_Pictures.Select(p => p!.ActiveSelf));
        w.Seconds(3.5f);
        Assert.True(ship.m_Pictures[1]!.ActiveSelf);
        w.Flow.Find<Game.Meta.IntroPanel_SkipButton>("SkipButton").OnClick();
        // The cover fades in 0.8 s, then a second's pause.
        w.Until(() => w.Scene == scene, 2.5f, "the beach");
        w.Frame();
        w.Frame();
        Assert.Equal(PlaceEnum.Beach, MapData.CurPlace.m_Value);
        Assert.NotNull(w.Flow.World.FindByName("Event_Beach_Start"));
    }
}
