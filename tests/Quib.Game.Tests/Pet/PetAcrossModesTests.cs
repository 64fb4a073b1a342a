using System.Numerics;
using Quib.Engine.Animation;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;
using Quib.Game.Tests.Meta;
using Quib.Game.Tests.Places;
using Quib.Tests.Shared;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet mode as a player reaches it: from the real title by a tap on its button, care in the
/// room with the finger, back to the title, and on into the adventure with the pet sent along.
/// One world throughout, so whatever a scene leaves behind is what the next one finds.
/// </summary>
public sealed class PetAcrossModesTests
{
    private const string ServerDate = "Tue, 22 Dec 2026 12:00:00 GMT";

    /// <summary>A signed-in player whose last visit to the pet room was just now, read back by a new process.</summary>
    private static void SaveRoom(FlowWorld w, LoopbackHttpServer server, int coins, params PetData[] pets)
    {
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Clear.m_Value = true;
        DLCLevelData.Pets.m_Value.Clear();
        DLCLevelData.Pets.m_Value.AddRange(pets);
        AdsMgr.currency_Coin = coins;
        SaveGame.m_LastLogOutDate = new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        SaveGame.Save(false);
        Restart(w, server);
    }

    private static void Restart(FlowWorld w, LoopbackHttpServer server)
    {
        w.Restart();
        LoadTableText.Load();
        SaveGame.Load();
        NetworkDate.Settings = new NetworkDateSettings { m_Url = server.Url, m_TimeoutSeconds = 3f };
        Screen.Width = 1920;
        Screen.Height = 1080;
    }

    /// <summary>Frames with a little real time between them, for answers from the loopback server.</summary>
    private static void Until(FlowWorld w, Func<bool> done, string what)
    {
        var until = Environment.TickCount64 + 10_000;
        while (!done() && Environment.TickCount64 < until)
        {
            Thread.Sleep(2);
            w.Frames(1);
        }
        Assert.True(done(), what + " did not happen in time (scene " + w.Scene + ")");
    }

    /// <summary>An object by name, or by a path below a named object ("PopUp_BuyFeed/Card/Button_Yes").</summary>
    private static GameObject? Find(FlowWorld w, string path)
    {
        var cut = path.IndexOf('/', StringComparison.Ordinal);
        var root = w.World.FindByName(cut < 0 ? path : path[..cut]);
        return cut < 0 ? root : root?.Transform.Find(path[(cut + 1)..])?.GameObject;
    }

    private static bool Visible(FlowWorld w, string name)
    {
        var obj = Find(w, name);
        return obj is not null && obj.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(obj) >= 0.99f;
    }

    /// <summary>A finger on the middle of a named control: over it, down, up.</summary>
    private static void Tap(FlowWorld w, string name)
    {
        Assert.True(Visible(w, name), name + " is not on screen in " + w.Scene);
        var r = ((RectTransform)Find(w, name)!.Transform).ScreenRect;
        Tap(w, new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    private static void Tap(FlowWorld w, Vector2 at)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, at.X, at.Y, Key.None));
        w.Frames(1);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, at.X, at.Y, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, at.X, at.Y, Key.None));
        w.Frames(2);
    }

    /// <summary>The title on screen, its sign-in done, the free coin's date question answered.</summary>
    private static void OpenTitle(FlowWorld w, LoopbackHttpServer server)
    {
        var asked = server.Requests;
        w.Load("Title");
        w.Frames(2);
        SystemData.LoginDone.m_Value = true;
        w.Frames(1);
        // The coin shop's free coin may ask the same server as the title opens; let that question land first.
        var until = Environment.TickCount64 + 1500;
        while (server.Requests == asked && Environment.TickCount64 < until)
        {
            Thread.Sleep(2);
            w.Frames(1);
        }
        w.Seconds(0.5f);
    }

    /// <summary>The title's pet-mode button, the access check, and the room open on its first screen.</summary>
    private static void EnterRoom(FlowWorld w)
    {
        Tap(w, "PetModeButton");
        Until(w, () => w.Scene == "DLC_GameScene", "the pet room");
        Until(w, () => DLC_GameManager.instance is { calcLogout: true }, "the time away");
        w.Seconds(1.5f);
    }

    /// <summary>Out through the options and the title button; the stamped save lands on the way.</summary>
    private static void LeaveRoom(FlowWorld w)
    {
        Tap(w, "Button_Option");
        Tap(w, "Button_GoTitle");
        Until(w, () => w.Scene == "Title", "the title");
    }

    [Fact]
    public void The_mode_entered_from_the_title_and_left_again_keeps_a_meal_and_a_bought_food_on_disk()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = new FlowWorld();
        var tables = DLCLevelData.GetTables();
        var adult = PetFixture.Pet(tables, 111);
        var child = PetFixture.Pet(tables, 11);
        child.statusHunger = 30f;
        SaveRoom(w, server, 40, adult, child);
        OpenTitle(w, server);
        EnterRoom(w);
        Assert.Equal(0, DLC_GameManager.CurrentPetIndex);

        // To the child in the second room, the better food bought and a whole meal of it eaten.
        Tap(w, "Button_NextPet");
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        var food = DLCLevelData.FeedDic["Feed_2"];
        Tap(w, "Button_FeedControl");
        Tap(w, "Food_HighQuality");
        Assert.True(Visible(w, "PopUp_BuyFeed"));
        Tap(w, "PopUp_BuyFeed/Card/Button_Yes");
        Assert.True(DLCLevelData.BuyFood.m_Value);
        Assert.Equal(40 - food.m_UnlockCost, AdsMgr.currency_Coin);
        Tap(w, "Food_HighQuality");
        for (var bite = 0; bite <= food.m_Touch; bite++)
        {
            Tap(w, "FeedGauge");
        }
        var fed = DLCLevelData.Pets.m_Value[1].statusHunger;
        Assert.Equal(30f + food.m_IncreaseFull, fed, 0);
        w.Seconds(2.5f);

        LeaveRoom(w);

        // Back in from the title in the same run: the same room, the food already paid for.
        OpenTitle(w, server);
        EnterRoom(w);
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        Tap(w, "Button_FeedControl");
        Assert.False(Find(w, "Cost")!.ActiveSelf);
        Tap(w, "Button_Back");
        LeaveRoom(w);

        // A new process on the same folder finds it all as it was left.
        Restart(w, server);
        Assert.True(DLCLevelData.BuyFood.m_Value);
        Assert.Equal(40 - food.m_UnlockCost, AdsMgr.currency_Coin);
        Assert.Equal(2, DLCLevelData.Pets.m_Value.Count);
        Assert.Equal(111, DLCLevelData.Pets.m_Value[0].stageKey);
        Assert.Equal(11, DLCLevelData.Pets.m_Value[1].stageKey);
        Assert.InRange(DLCLevelData.Pets.m_Value[1].statusHunger, fed - 1f, fed);
        var stamped = SaveGame.m_LastLogOutDate.ToUniversalTime();
        Assert.InRange(stamped, new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc), new DateTime(2026, 12, 22, 12, 5, 0, DateTimeKind.Utc));
        // The shown room is the run's own: a new launch opens on the first.
        OpenTitle(w, server);
        EnterRoom(w);
        Assert.Equal(0, DLC_GameManager.CurrentPetIndex);
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void A_pet_sent_along_from_its_room_walks_beside_the_hero_at_the_next_place_and_feels_his_touch()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = new PlacesWorld();
        var tables = DLCLevelData.GetTables();
        SaveRoom(w.Flow, server, 0, PetFixture.Pet(tables, 11), PetFixture.Pet(tables, 221));
        OpenTitle(w.Flow, server);
        EnterRoom(w.Flow);

        // The penguin in the second room is sent along with a tap on its travel button.
        Tap(w.Flow, "Button_NextPet");
        Tap(w.Flow, "Button_TravelTogether");
        Assert.True(DLCLevelData.IsTogether.m_Value);
        Assert.Equal(1, DLCLevelData.TogetherIndex.m_Value);
        Assert.Equal("Pet_08", DLCLevelData.TogetherKey.m_Value);
        LeaveRoom(w.Flow);

        // A new run from the title: home, the ship, the beach where its egg hatches, then the Hill.
        w.Flow.Frames(2);
        Tap(w.Flow, "StartButton");
        w.Flow.UntilScene("Intro", 5f);
        w.Flow.Frames(2);
        Tap(w.Flow, "SkipButton");
        w.Until(() => w.Scene == "Game1", 10f, "the game scene");
        w.Answer("Home_Lighter", SelectDirEnum.Left);
        w.Until(() => w.Scene == "ShipCutScene", 150f, "the ship");
        w.Until(() => w.Scene == "Game1" && MapData.CurPlace.m_Value == PlaceEnum.Hill && PlayerData.IsMoving.m_Value, 150f, "the Hill");
        w.Seconds(1f);
        // Home packed, and the beach was the one with the companion's egg on the sand.
        Assert.Contains("Home_Start_1", w.Lines);
        Assert.Contains("Beach_Talk6", w.Lines);
        Assert.DoesNotContain("Beach_Talk1", w.Lines);

        var hero = w.Flow.World.FindByName("Hero")!;
        var companion = hero.Transform.Find("Pet")!.GameObject;
        Assert.True(companion.ActiveInHierarchy);
        Assert.True(companion.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal("Pet_08", companion.GetComponent<Animator>()!.Controller?.Name);
        Assert.Equal("Walk", companion.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.InRange(hero.Transform.Position.X - companion.Transform.Position.X, 0.5f, 2f);
        Assert.Equal(hero.Transform.Position.Y, companion.Transform.Position.Y, 0.3f);

        // The stroke tool on the road talks to the companion, and a press on it pleases the penguin at home.
        var receiver = Assert.IsType<CompanionTouch>(TouchPet.Receiver);
        Assert.Same(companion, receiver.GameObject);
        var penguin = DLCLevelData.Pets.m_Value[1];
        var puppy = DLCLevelData.Pets.m_Value[0].statusHappiness;
        var before = penguin.statusHappiness;
        var p = GetMainCam.Get()!.WorldToScreenPoint(companion.Transform.Position + new Vector3(0f, 0.5f, 0f));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, p.X, p.Y, Key.None));
        w.Flow.Frames(1);
        Assert.True(receiver.isTouchingPet);
        Assert.Equal(before + CompanionTouch.TouchHappiness, penguin.statusHappiness, 4);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, p.X, p.Y, Key.None));
        w.Flow.Frames(1);
        Assert.Equal(puppy, DLCLevelData.Pets.m_Value[0].statusHappiness);
    }

    [Fact]
    public void A_travelling_pet_found_sick_in_its_room_stays_home_and_the_next_run_goes_alone()
    {
        using var server = LoopbackHttpServer.WithDate(ServerDate);
        using var w = new PlacesWorld();
        var tables = DLCLevelData.GetTables();
        var penguin = PetFixture.Pet(tables, 221);
        penguin.isDiseased = true;
        penguin.diseaseStatus[0] = true;
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = 0;
        DLCLevelData.TogetherKey.m_Value = "Pet_08";
        SaveRoom(w.Flow, server, 0, penguin);
        Assert.True(CheckCurrentPet.Check("Pet_08"));

        OpenTitle(w.Flow, server);
        EnterRoom(w.Flow);
        Assert.True(Visible(w.Flow, "PopUp_CurePet"));
        Assert.False(DLCLevelData.IsTogether.m_Value);
        Assert.Equal("travel_off", Find(w.Flow, "Button_TravelTogether")!.GetComponent<Image>()!.Sprite!.Name);
        LeaveRoom(w.Flow);

        // Read back by a new process: the pet stayed home, and the Hill is walked alone.
        Restart(w.Flow, server);
        Assert.False(DLCLevelData.IsTogether.m_Value);
        Assert.False(CheckCurrentPet.Exists());
        w.StartAt("Hill");
        w.Until(() => PlayerData.IsMoving.m_Value, 5f, "the hero setting off");
        w.Seconds(1f);
        Assert.False(w.Flow.World.FindByName("Hero")!.Transform.Find("Pet")!.GameObject.ActiveSelf);
        Assert.Null(TouchPet.Receiver);
    }
}
