/*
 * Plays the adventure's places with a travelling pet and checks how the companion looks, moves,
 * acts in encounters and takes touches. The tests share static game data, so they create a
 * PlacesWorld first, then put the pet in that data, through SendAlong or by hand, and only then
 * call StartAt. From there Frame, Seconds and Until push the game forward, and small helpers read
 * the "Pet" object under the hero. Touches go in as queued input events, and results are read from
 * the pet data, the captured log and the saved game.
 */
using System.Numerics;
using Quib.Engine.Animation;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Tests.Pet;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Places;

/// <summary>The pet sent along from the pet room, on the road in the real game scene.</summary>
public class CompanionRunTests
{
    /// <summary>
    /// The key names the companion to show and the stage builds the pet put in the slot, so the two
    /// must belong together; a slot holding some other pet is a case of its own further down.
    /// </summary>
    public static TheoryData<string, int> Companions => new()
    {
        { "Pet_05", 111 },
        { "Pet_06", 121 },
        { "Pet_07", 211 },
        { "Pet_08", 221 },
    };

    /// <summary>
    /// The pet room's way of sending a pet: an adult in slot 1 (slot 0 holds another pet), the
    /// flag, the slot and the key in the save, read back as a launch would.
    /// </summary>
    internal static PetData SendAlong(string key, int stage, int slot = 1)
    {
        var tables = DLCLevelData.GetTables();
        DLCLevelData.Pets.m_Value = [PetFixture.Pet(tables, 11), PetFixture.Pet(tables, stage)];
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = slot;
        DLCLevelData.TogetherKey.m_Value = key;
        var json = SaveJson.Serialize(SaveGame.CreateSaveFile());
        // Emptied between writing and loading, so that the flag, the key and the pets found
        // afterwards come from the JSON and are not left over from the lines above.
        DLCLevelData.IsTogether.m_Value = false;
        DLCLevelData.TogetherKey.m_Value = "";
        DLCLevelData.Pets.m_Value = [];
        SaveGame.Load(SaveGame.Parse(json)!);
        Assert.True(CheckCurrentPet.Check(key));
        // Taken from the list after the load: the pet built above went with the emptied list, so a
        // test that watches happiness has to hold this object.
        return DLCLevelData.Pets.m_Value[1];
    }

    /// <summary>
    /// Looks the pet up afresh on every call, so a test that goes on to another place can ask again
    /// instead of keeping an object from before.
    /// </summary>
    private static GameObject Companion(PlacesWorld w) => w.Flow.World.FindByName("Hero")!.Transform.Find("Pet")!.GameObject;

    private static string State(GameObject pet) => pet.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// A renderer without a sprite gives "", so a prefix check fails as an ordinary mismatch and
    /// not on a null.
    /// </summary>
    private static string SpriteName(GameObject pet) => pet.GetComponent<SpriteRenderer>()!.Sprite?.Name ?? "";

    private static Vector2 OnScreen(GameObject pet)
    {
        // Aims half a unit above the pet's own position and projects that through the main camera,
        // giving the coordinates the pointer events use. The answer holds only for the current
        // frame, since pet and camera can move.
        var p = GetMainCam.Get()!.WorldToScreenPoint(pet.Transform.Position + new Vector3(0f, 0.5f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Every companion, in the first round's scene or the later rounds' one.</summary>
    public static TheoryData<string, int, string> CompanionsAndScenes => new()
    {
        { "Pet_05", 111, "Game1" },
        { "Pet_06", 121, "Game2" },
        { "Pet_07", 211, "Game1" },
        { "Pet_08", 221, "Game2" },
    };

    [Theory]
    [MemberData(nameof(CompanionsAndScenes))]
    public void A_pet_sent_along_walks_beside_the_hero_at_the_next_place(string key, int stage, string scene)
    {
        using var w = new PlacesWorld();
        using var log = new LogCapture();
        SendAlong(key, stage);
        w.StartAt("Hill", scene);
        // Both conditions are needed: the hero must be moving, and in the scene under test. The
        // half second after it lets the walk get going before state, sprite and position are read.
        w.Until(() => PlayerData.IsMoving.m_Value && w.Flow.Scene == scene, 5f, "the hero setting off");
        w.Seconds(0.5f);

        var pet = Companion(w);
        var hero = w.Flow.World.FindByName("Hero")!;
        Assert.True(pet.ActiveInHierarchy);
        Assert.True(pet.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(key, pet.GetComponent<Animator>()!.Controller?.Name);
        // Walking with him, a step behind, on the same ground, in its own walk.
        Assert.Equal("Walk", State(pet));
        Assert.StartsWith("pet_" + key.ToLowerInvariant() + "_walk_", SpriteName(pet), StringComparison.Ordinal);
        // Positive when the pet has the smaller X: a hero at 4 and a pet at 3 give 1, which is in
        // range, while a pet ahead of him gives a negative number and fails.
        var behind = hero.Transform.Position.X - pet.Transform.Position.X;
        Assert.InRange(behind, 0.5f, 2f);
        // The float as last argument is a tolerance, so heights may differ by up to 0.3; the whole
        // numbers passed in the happiness checks below are decimal places instead.
        Assert.Equal(hero.Transform.Position.Y, pet.Transform.Position.Y, 0.3f);
        // A companion that can't be shown is logged with this word and its key, as the Pet_99 test
        // expects, so a good run must have neither in its log.
        Assert.DoesNotContain(log.Lines, l => l.Contains("companion", StringComparison.Ordinal) || l.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Companions))]
    public void After_the_storm_its_own_egg_lies_on_the_beach_and_hatches_into_the_companion(string key, int stage)
    {
        using var w = new PlacesWorld();
        using var log = new LogCapture();
        SendAlong(key, stage);
        w.StartAt("Beach");
        w.Frame();
        w.Frame();
        var egg = w.Flow.World.FindByName("Beach_Egg")!.GetComponent<SpriteRenderer>()!;
        Assert.True(egg.Enabled);
        // For "Pet_05" the sprite's name must begin with "egg_pet_05_", which tells this pet's egg
        // from another's.
        Assert.StartsWith("egg_" + key.ToLowerInvariant() + "_", egg.Sprite?.Name, StringComparison.Ordinal);
        // Hidden while it is an egg, then out of it and off to the Hill with the hero.
        w.Seconds(0.5f);
        // Only the renderer is checked here, because hiding the pet this way does not depend on
        // its object being inactive.
        Assert.False(Companion(w).GetComponent<SpriteRenderer>()!.Enabled);
        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.Hill && PlayerData.IsMoving.m_Value, 120f, "the Hill");
        var pet = Companion(w);
        Assert.True(pet.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.StartsWith("pet_" + key.ToLowerInvariant() + "_", SpriteName(pet), StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Contains("animator named", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: the key, the stage, the button that offers the pet's branch, a button to be
    /// answered Left before it ("" for none), the animator states expected in sequence, and the
    /// start of a sprite name that must turn up on the way.
    /// </summary>
    public static TheoryData<string, int, string, string, string[], string> Branches => new()
    {
        // The cat turns the River's fish into sushi, then runs off with it.
        { "Pet_06", 121, "Velley_EatFish_Cat", "", ["Cook", "StealSushi", "Eat"], "pet_pet_06_cook_" },
        // The chick flutters up to draw the alligator's eye and comes down again.
        { "Pet_07", 211, "Velley_Aligator_Chick", "Velley_EatFish", ["JumpUp", "JumpDown", "Idle"], "pet_pet_07_fly_" },
        // The penguin crouches, throws itself at the alligator and lands flat.
        { "Pet_08", 221, "Velley_Aligator_Penguin", "Velley_EatFish", ["Ready", "BodySlam", "BodySlamEnd"], "pet_pet_08_slam" },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void An_encounter_that_asks_for_the_pet_plays_its_companion_branch(string key, int stage, string offer, string before, string[] states, string pose)
    {
        using var w = new PlacesWorld();
        SendAlong(key, stage);
        // The run starts in the Valley and skips the River, so the fish the hero would carry from
        // there is set by hand.
        PlayerData.BaseAni.m_Value = "CarryFish";
        if (before.Length > 0)
        {
            w.Answer(before, SelectDirEnum.Left);
        }
        // The Valley's middle comes in a random order: the answers that walk on, whichever is met first.
        w.Answer("Velley_Robster", SelectDirEnum.Left);
        w.Answer("Velley_Rain", SelectDirEnum.Left);
        w.DefaultSide = SelectDirEnum.Right;
        // The side that picks the pet's branch differs: "Velley_EatFish_Cat" is answered Left, the
        // two alligator offers Right.
        w.Answer(offer, offer.StartsWith("Velley_EatFish", StringComparison.Ordinal) ? SelectDirEnum.Left : SelectDirEnum.Right);
        w.StartAt("Velley");
        var pet = Companion(w);
        var seen = new List<string>();
        var poses = new HashSet<string>();
        // The condition also does the recording. States count only once the offer has been shown,
        // and a state is added only when it differs from the last, so many frames of JumpUp make
        // one entry. Pet_07 may be in Idle already, its final state too; the wait then goes on
        // until JumpUp has been seen with something after it, as in Idle, JumpUp, JumpDown, Idle.
        w.Until(() =>
        {
            var s = State(pet);
            if (w.Buttons.Contains(offer) && (seen.Count == 0 || seen[^1] != s))
            {
                seen.Add(s);
            }
            poses.Add(SpriteName(pet));
            return seen.Count > 0 && seen[^1] == states[^1] && seen.Contains(states[0]) && seen.IndexOf(states[0]) < seen.Count - 1;
        }, 400f, $"the companion's {string.Join(", ", states)}");

        Assert.Contains(offer, w.Buttons);
        Assert.True(pet.ActiveInHierarchy);
        // The states come in the script's order, and the pose is one of this pet's own.
        var next = 0;
        // Looks for the expected states in order but lets others come between them: Idle, Ready,
        // BodySlam, BodySlamEnd moves next from 0 to 3, which is the full length, whereas BodySlam
        // before Ready would not count.
        foreach (var s in seen)
        {
            if (next < states.Length && s == states[next])
            {
                next++;
            }
        }
        Assert.True(next == states.Length, string.Join(" ", seen));
        Assert.Contains(poses, p => p.StartsWith(pose, StringComparison.Ordinal));
    }

    [Fact]
    public void Stroking_the_companion_pleases_the_travelling_pet_and_a_full_stroke_is_saved()
    {
        using var w = new PlacesWorld();
        var pet = SendAlong("Pet_07", 211);
        // The pet in slot 0 is the control: it must end with exactly the happiness it has now.
        var other = DLCLevelData.Pets.m_Value[0];
        w.StartAt("Hill");
        w.Until(() => PlayerData.IsMoving.m_Value, 5f, "the hero setting off");
        w.Seconds(1f);
        var companion = Companion(w);
        var hearts = companion.GetComponentInChildren<CompanionHearts>()!;
        Assert.Same(companion.GetComponent<CompanionTouch>(), TouchPet.Receiver);
        var before = pet.statusHappiness;
        var otherBefore = other.statusHappiness;

        // A press on it: a touch's worth of happiness for this pet, and hearts over its head.
        var at = OnScreen(companion);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, at.X, at.Y, Key.None));
        w.Frame();
        Assert.Equal(before + CompanionTouch.TouchHappiness, pet.statusHappiness, 4);
        Assert.InRange(hearts.ShownCount, 1, 3);

        // Held on it until the gauge is full: what a full stroke in the pet room gives, once.
        var stroked = w.Flow.World.FindByName("Hero")!.GetComponentInChildren<TouchPet>()!;
        w.Until(() =>
        {
            // The pointer is moved to the pet's present place on each check, because the pet walks
            // on while it is stroked and a fixed point would slip off it. No PointerUp is sent, so
            // the press stays down.
            InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, OnScreen(companion).X, OnScreen(companion).Y, Key.None));
            return stroked.m_Value >= CompanionTouch.FullStroke;
        }, 10f, "a full stroke");
        w.Frame();
        // One touch from the press plus one full stroke. The pointer stays down for two more
        // seconds, and the same sum must still hold, so a gauge that is already full may not pay
        // out again.
        var full = before + CompanionTouch.TouchHappiness + CompanionTouch.StrokeHappiness;
        Assert.Equal(full, pet.statusHappiness, 3);
        w.Seconds(2f);
        Assert.Equal(full, pet.statusHappiness, 3);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, at.X, at.Y, Key.None));
        w.Frame();
        // The other slot's pet stayed home and felt nothing.
        Assert.Equal(otherBefore, other.statusHappiness);

        // Spoils the value in memory before loading, so the full amount can only come back from
        // the local save. The test itself never saves; the game must have done it during the
        // stroke.
        pet.statusHappiness = 0f;
        SaveGame.LoadFromLocal();
        Assert.Equal(full, DLCLevelData.Pets.m_Value[1].statusHappiness, 3);
    }

    [Fact]
    public void A_tap_that_ends_a_clover_search_is_not_a_stroke()
    {
        using var w = new PlacesWorld();
        var pet = SendAlong("Pet_05", 111);
        w.StartAt("Hill");
        w.Until(() => PlayerData.IsMoving.m_Value, 5f, "the hero setting off");
        w.Seconds(1f);
        var companion = Companion(w);
        // Set after the hero is under way, so the tap that follows meets a search in progress.
        // That tap must end the search and be used up by it, leaving happiness untouched and no
        // hearts showing.
        CloverData.LookingForClover.m_Value = true;
        var before = pet.statusHappiness;
        var at = OnScreen(companion);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, at.X, at.Y, Key.None));
        w.Frame();
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, at.X, at.Y, Key.None));
        w.Frame();
        Assert.False(CloverData.LookingForClover.m_Value);
        Assert.Equal(before, pet.statusHappiness);
        Assert.Equal(0, companion.GetComponentInChildren<CompanionHearts>()!.ShownCount);
    }

    [Fact]
    public void A_travelling_key_without_content_is_logged_once_and_the_run_goes_on_alone()
    {
        using var w = new PlacesWorld();
        using var log = new LogCapture();
        var tables = DLCLevelData.GetTables();
        // Slot 0 holds a real pet and only the key has no content, so the key alone is what keeps
        // the companion away.
        DLCLevelData.Pets.m_Value = [PetFixture.Pet(tables, 111)];
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = 0;
        DLCLevelData.TogetherKey.m_Value = "Pet_99";
        w.StartAt("Hill");
        w.Until(() => w.Lines.Contains("Hill_Start_Talk2"), 20f, "the Hill's opening lines");
        // ActiveSelf is the pet object's own switch, so this can't pass merely because a parent is
        // inactive.
        Assert.False(Companion(w).ActiveSelf);

        // Once more from the save point, as a continue would: still alone, not said again.
        w.StartAt("Hill");
        w.Until(() => PlayerData.IsMoving.m_Value, 5f, "the hero setting off again");
        w.Seconds(2f);
        Assert.False(Companion(w).ActiveSelf);
        // The log has been captured since before the first start, so a single match covers both
        // starts: the second must add no further line.
        Assert.Single(log.Lines, l => l.Contains("'Pet_99'", StringComparison.Ordinal) && l.Contains("companion", StringComparison.Ordinal));
        Assert.Null(TouchPet.Receiver);
    }

    [Fact]
    public void A_companion_whose_slot_no_longer_holds_it_walks_along_but_its_touches_go_nowhere()
    {
        using var w = new PlacesWorld();
        using var log = new LogCapture();
        var tables = DLCLevelData.GetTables();
        // A hand-edited save: the key of the penguin, the slot of a puppy.
        DLCLevelData.Pets.m_Value = [PetFixture.Pet(tables, 11)];
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherIndex.m_Value = 0;
        DLCLevelData.TogetherKey.m_Value = "Pet_08";
        var puppy = DLCLevelData.Pets.m_Value[0].statusHappiness;
        w.StartAt("Hill");
        w.Until(() => PlayerData.IsMoving.m_Value, 5f, "the hero setting off");
        w.Seconds(1f);
        var companion = Companion(w);
        Assert.True(companion.ActiveInHierarchy);
        // Two taps, because one could not show that the warning is given only once. The position
        // is worked out again for the second, as the pet has moved on.
        for (var i = 0; i < 2; i++)
        {
            var at = OnScreen(companion);
            InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, at.X, at.Y, Key.None));
            w.Frame();
            InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, at.X, at.Y, Key.None));
            w.Frame();
        }
        Assert.Equal(puppy, DLCLevelData.Pets.m_Value[0].statusHappiness);
        Assert.Single(log.Lines, l => l.Contains("travelling pet 'Pet_08'", StringComparison.Ordinal));
    }
}
