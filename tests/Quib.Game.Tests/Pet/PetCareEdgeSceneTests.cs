using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// Corners of the care screens met in play: a sleep that runs out by itself, taps on the pet
/// that are not touches, a stroke whose finger wanders off the pet, and an egg warmed to the full.
/// </summary>
public sealed class PetCareEdgeSceneTests
{
    private static PetScreenFixture Open(Action<PetData>? prepare = null, int stage = 11, bool clear = false)
    {
        var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, stage);
        pet.statusHunger = 35f;
        pet.statusHygiene = 45f;
        pet.statusHappiness = 60f;
        prepare?.Invoke(pet);
        AdsMgr.currency_Coin = 0;
        f.Save(clear, pet);
        f.Open();
        return f;
    }

    private static PetData Pet(PetScreenFixture f) => f.Pets.currentPetData!;

    private static Vector2 PetOnScreen()
    {
        var p = Camera.Main!.WorldToScreenPoint(PetDisplay.instance!._collider!.Bounds.Center);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleep_that_runs_out_wakes_the_pet_with_its_controls_and_three_hours_of_rest_on_show(bool hoursAtOnce)
    {
        using var f = Open(p =>
        {
            p.isSleeping = true;
            p.sleepTimer = 1f;
        });
        Assert.False(f.Visible("Button_Status"));
        Assert.Equal(PetScreenFixture.Text(144), f.Label("Button_Sleep/Label"));

        if (hoursAtOnce)
        {
            // As the debug panel's hour cheats do: the sleep ends inside one jump of the rules.
            f.Pets.DecreaseStat_RealTime(2f);
            f.Host.Step(2);
        }
        else
        {
            f.Host.StepSeconds(1.5f);
        }

        Assert.False(Pet(f).isSleeping);
        Assert.Equal("Idle", PetDisplay.instance!.Shown);
        Assert.Equal(PetScreenFixture.Text(138), f.Label("Button_Sleep/Label"));
        Assert.Contains(PetScreenFixture.Text(140), f.Status.ShownTexts());
        // Woken by itself, it is as awake as one woken by the player: its status and care are back.
        Assert.True(f.Visible("Button_Status"));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, PetScreenFixture.Text(133), 2, 59), f.Label("Button_Sleep/Timer"));
        f.Tap("Button_FeedControl");
        Assert.True(f.UI.IsCanvasActive("UI_SpecificAction"));
    }

    [Fact]
    public void A_tap_on_the_pet_while_the_plate_is_out_is_no_touch_and_keeps_the_meal_face()
    {
        using var f = Open();
        f.Tap("Button_FeedControl");
        f.Tap("Food_Normal");
        f.Tap("FeedGauge");
        var before = Pet(f).statusHappiness;
        var shown = PetDisplay.instance!.Shown;
        var on = PetOnScreen();
        f.Host.PointerMove(on.X, on.Y);
        f.Host.Tap(on.X, on.Y);
        Assert.InRange(Pet(f).statusHappiness - before, -0.01f, 0f);
        Assert.Equal(shown, PetDisplay.instance!.Shown);
        Assert.NotEqual("Touch", PetDisplay.instance!.Shown);
    }

    [Fact]
    public void A_tap_where_the_pet_stood_while_the_new_room_is_offered_is_no_touch()
    {
        using var f = Open(clear: true);
        var on = PetOnScreen();
        f.Tap("Button_NextPet");
        Assert.True(f.UI.IsCanvasActive("UI_NewPet"));
        var before = Pet(f).statusHappiness;
        f.Host.PointerMove(on.X, on.Y);
        f.Host.Tap(on.X, on.Y);
        Assert.InRange(Pet(f).statusHappiness - before, -0.01f, 0f);
        Assert.NotEqual("Touch", PetDisplay.instance!.Shown);
    }

    [Fact]
    public void A_stroke_fills_only_while_the_finger_is_on_the_pet_and_pays_once_when_full()
    {
        using var f = Open();
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Touch");
        var fill = f.Find("TouchMenu/Heart/Fill").GetComponent<Image>()!;
        var on = PetOnScreen();
        var off = new Vector2(on.X + 700f, on.Y);
        f.Host.PointerMove(on.X, on.Y);
        f.Host.PointerDown(on);
        f.Host.StepSeconds(1f);
        var held = fill.FillAmount;
        Assert.True(held > 0.1f, "the heart did not fill under the finger");

        // Off the pet with the finger still down: the heart waits where it was.
        f.Host.PointerMove(off.X, off.Y);
        f.Host.Step();
        var left = fill.FillAmount;
        f.Host.StepSeconds(3f);
        Assert.Equal(left, fill.FillAmount, 3);
        Assert.Equal(60f, Pet(f).statusHappiness, 0);

        // Back on it: on from there to the full heart, paid once however long the finger stays.
        f.Host.PointerMove(on.X, on.Y);
        f.Host.StepSeconds(4f);
        f.Host.PointerUp(on);
        f.Host.Step();
        Assert.Equal(60f + Button_Play.PlayHappiness, Pet(f).statusHappiness, 0);
        Assert.Equal(PetScreenFixture.Text(99), f.Label("Text_Play"));
    }

    [Fact]
    public void An_egg_warmed_to_the_full_hatches_once_behind_the_flash_and_taps_meanwhile_do_nothing()
    {
        using var f = Open(stage: 1);
        var egg = Pet(f);
        var gain = f.Tables.Egg(1).m_IncreaseTouch1;
        var max = f.Tables.Static.touchCountMax;
        egg.touchCount = max - gain;
        var on = PetOnScreen();
        f.Host.PointerMove(on.X, on.Y);
        f.Host.Tap(on.X, on.Y);
        Assert.True(f.Pets.IsFading);
        Assert.Equal(max, egg.touchCount);

        // Taps into the flash: no more warmth, no second evolution.
        for (var i = 0; i < 5; i++)
        {
            f.Host.Tap(on.X, on.Y);
        }
        f.WaitFor(() => !f.Pets.IsFading);
        var child = Pet(f);
        Assert.InRange(child.stageKey, 10, 99);
        Assert.True(f.UI.IsCanvasActive("Status_ChildMature"));
        Assert.False(f.UI.IsCanvasActive("Status_Egg"));
        Assert.Contains(PetScreenFixture.Text(17), f.Status.ShownTexts());
        f.Settle();
        Assert.Equal(child.stageKey, f.SavedFile().petData[0].stageKey);
    }

    [Fact]
    public void Turning_from_a_sleeping_pet_to_an_awake_one_gives_the_awake_one_no_rest()
    {
        using var f = new PetScreenFixture();
        var sleeper = PetFixture.Pet(f.Tables, 11);
        sleeper.isSleeping = true;
        sleeper.sleepTimer = 3600f;
        var awake = PetFixture.Pet(f.Tables, 21);
        awake.awakeTimer = -1f;
        f.Save(true, sleeper, awake);
        f.Open();
        Assert.Equal(PetScreenFixture.Text(144), f.Label("Button_Sleep/Label"));

        f.Tap("Button_NextPet");
        f.Host.Step(2);
        Assert.Equal(1, DLC_GameManager.CurrentPetIndex);
        Assert.True(awake.awakeTimer <= 0f);
        Assert.Equal("", f.Label("Button_Sleep/Timer"));
        Assert.Equal(PetScreenFixture.Text(138), f.Label("Button_Sleep/Label"));
        Assert.DoesNotContain(PetScreenFixture.Text(140), f.Status.ShownTexts());
        Assert.True(sleeper.isSleeping);
        f.Tap("Button_Sleep");
        Assert.True(f.Visible("PopUp_SleepPet"));
    }

    private static Vector2 CentreOf(PetScreenFixture f, string name)
    {
        var r = ((RectTransform)f.Find(name).Transform).ScreenRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    [Fact]
    public void A_sponge_put_down_half_way_scrubs_in_silence_no_more_and_picked_up_again_goes_on_from_its_strokes()
    {
        using var f = Open();
        var wash = f.Find("Button_Wash").GetComponent<Button_Wash>()!;
        var sponge = f.Find("Sponge").GetComponent<DragableObject>()!;
        f.Tap("Button_WashControl");
        f.Tap("Button_Sponge");
        var on = PetOnScreen();

        f.Host.PointerMove(CentreOf(f, "Sponge").X, CentreOf(f, "Sponge").Y);
        f.Host.PointerDown(CentreOf(f, "Sponge"));
        f.Host.Step();
        f.Host.PointerMove(on.X, on.Y);
        f.Host.StepSeconds(1.7f);
        var scrub = SoundMgr.GetAmbient(DragableObject.SoundIndex)!;
        Assert.True(scrub.IsPlaying);
        Assert.True(scrub.Loop);
        Assert.Equal("pet_04", scrub.Clip?.Name);
        f.Host.PointerUp(on);
        f.Host.Step();
        var strokes = sponge._triggerCount;
        var lather = wash.ShownBubble;
        Assert.Equal(3, strokes);
        Assert.False(scrub.IsPlaying);

        // Left lying on the pet, it counts nothing and the lather stays as it was.
        f.Host.StepSeconds(2f);
        Assert.Equal(strokes, sponge._triggerCount);
        Assert.Equal(lather, wash.ShownBubble);

        // Picked up where it lies: the strokes go on from the fourth to the eighth, then the shower.
        var at = CentreOf(f, "Sponge");
        f.Host.PointerMove(at.X, at.Y);
        f.Host.PointerDown(at);
        f.Host.Step();
        f.Host.PointerMove(on.X, on.Y);
        f.Host.StepSeconds(3f);
        f.Host.PointerUp(on);
        f.Host.Step();
        Assert.False(f.Find("Sponge").ActiveSelf);
        Assert.False(scrub.IsPlaying);
        Assert.True(f.Visible("Button_Shower"));
        Assert.Equal(45f, Pet(f).statusHygiene, 1);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(221)]
    public void While_the_pet_speaks_over_its_head_the_banner_gives_way_and_comes_back_after(int stage)
    {
        using var f = Open(stage: stage, clear: true);
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Talk");
        Assert.True(f.Visible("Text_PlayPlate"));
        f.Tap("Talk_Hi");
        Assert.True(f.Visible("Image_TextBox"));
        Assert.False(f.Find("Text_PlayPlate").ActiveSelf);
        // The box stands over the pet, its tail above the pet's middle, clear of the top of the screen.
        var box = ((RectTransform)f.Find("Image_TextBox").Transform).ScreenRect;
        Assert.True(box.Y > PetOnScreen().Y, "the speech box is below the pet's middle");
        Assert.True(box.Y + box.Height <= 1080f, "the speech box runs off the top");

        f.Host.StepSeconds(4.1f);
        Assert.False(f.Find("Image_TextBox").ActiveSelf);
        Assert.True(f.Visible("Text_PlayPlate"));
        Assert.True(f.Visible("Talk_Hi"));
    }
}
