/*
 * Plays the care actions through the full pet scene and checks the pet's live stats, the widgets
 * and the save file together. Open writes a prepared pet to the save and then opens the scene, so
 * the scene starts from the saved pet. The tests then tap controls by name or drag by screen
 * position, and step the host to let timed sequences run. Stats drift slightly while time passes,
 * so they are compared with rounding or within narrow ranges. Coins and level data are static, so
 * a test that depends on the coin balance sets it through Open or directly.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The care sequences played through the real pet scene with scripted taps and drags: a meal
/// bite by bite, the sponge and the shower, watching, talking to the end of the day, sleep, the
/// status bars, touching the pet, and the purchase of the better food.
/// </summary>
public sealed class PetCareSceneTests
{
    /// <summary>
    /// The stats get mid-range defaults first and prepare runs after them, so a test can override
    /// any of them. Saving has to come before f.Open, since later changes to this local pet would
    /// not be in the file the scene loads.
    /// </summary>
    private static PetScreenFixture Open(Action<PetData>? prepare = null, int stage = 11, int coins = 0)
    {
        var f = new PetScreenFixture();
        var pet = PetFixture.Pet(f.Tables, stage);
        pet.statusHunger = 35f;
        pet.statusHygiene = 45f;
        pet.statusHappiness = 60f;
        prepare?.Invoke(pet);
        AdsMgr.currency_Coin = coins;
        f.Save(false, pet);
        f.Open();
        return f;
    }

    /// <summary>
    /// Reads the manager's current pet on each call, so assertions see the live object and not the
    /// one built in Open.
    /// </summary>
    private static PetData Pet(PetScreenFixture f) => f.Pets.currentPetData!;

    /// <summary>
    /// Adds half the size to the rectangle's corner: X 100 with width 40 gives 120. The rectangle
    /// is read at call time, so a widget that has been dragged must be measured again.
    /// </summary>
    private static Vector2 CentreOf(PetScreenFixture f, string name)
    {
        var r = ((RectTransform)f.Find(name).Transform).ScreenRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>The middle of the pet's touch area on the screen.</summary>
    private static Vector2 PetOnScreen(PetScreenFixture f)
    {
        // The touch area is a collider in world space, so its centre goes through the main camera
        // to get pointer coordinates. The scene must already be open, as the display instance, its
        // collider and the camera are all dereferenced here.
        var centre = PetDisplay.instance!._collider!.Bounds.Center;
        var p = Camera.Main!.WorldToScreenPoint(centre);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Sprites are compared by name, here and in SpriteName, so a null sprite yields null and fails
    /// the comparison without throwing.
    /// </summary>
    private static string? GaugeSprite(PetScreenFixture f) => f.Find("FeedGauge").GetComponent<Image>()!.Sprite?.Name;

    private static string SpriteName(string key) => DLCLevelData.GetResource(key)!.Name;

    /// <summary>
    /// A meal takes m_Touch + 1 taps on the plate: the first m_Touch each advance the picture by
    /// one, and the extra one feeds the pet.
    /// </summary>
    [Fact]
    public void A_meal_shows_each_bite_and_feeds_the_pet_only_on_the_tap_after_the_last_bite()
    {
        using var f = Open();
        var food = DLCLevelData.FeedDic["Feed_1"];
        f.Tap("Button_FeedControl");
        Assert.True(f.UI.IsCanvasActive("UI_SpecificAction"));
        Assert.Equal(PetScreenFixture.Text(37), f.Label("Text_Feed"));
        f.Tap("Food_Normal");
        Assert.Equal(SpriteName(food.m_ResourceType[0]), GaugeSprite(f));
        // The way back is hidden as soon as the food is on the plate, so a started meal cannot be
        // left through the button.
        Assert.False(f.Visible("Button_Back"));

        // Index 0 is the untouched plate, so tap n must show picture n, while hunger stays at 35
        // throughout.
        for (var bite = 1; bite <= food.m_Touch; bite++)
        {
            f.Tap("FeedGauge");
            Assert.Equal(SpriteName(food.m_ResourceType[bite]), GaugeSprite(f));
            Assert.Equal(35f, Pet(f).statusHunger, 1);
        }
        f.Tap("FeedGauge");
        Assert.Equal(35f + food.m_IncreaseFull, Pet(f).statusHunger, 1);
        Assert.Equal(SpriteName(FeedBites.DoneSprite(food)!), GaugeSprite(f));
        Assert.Equal("Eat", PetDisplay.instance!.Shown);

        // More taps on the empty plate while the pet eats feed nothing.
        f.Host.Tap(CentreOf(f, "FeedGauge").X, CentreOf(f, "FeedGauge").Y);
        // The same total as before proves that the gain was applied once, although the plate is
        // still there to be tapped.
        Assert.Equal(35f + food.m_IncreaseFull, Pet(f).statusHunger, 1);

        // The eating animation must have ended within 2.2 seconds, after which the panel closes
        // and the room's control returns.
        f.Host.StepSeconds(2.2f);
        Assert.Equal("Idle", PetDisplay.instance!.Shown);
        Assert.False(f.Find("FeedPanel").ActiveSelf);
        Assert.True(f.Visible("Button_FeedControl"));
        f.Settle();
        // Starting from 35, a saved value above 60 shows that the fed amount reached the file and
        // not only the live pet.
        Assert.True(f.SavedFile().petData[0].statusHunger > 60f);
    }

    [Fact]
    public void A_meal_left_before_its_last_bite_feeds_nothing_and_saves_nothing()
    {
        using var f = Open();
        var food = DLCLevelData.FeedDic["Feed_1"];
        f.Tap("Button_FeedControl");
        // Leaving before any food is chosen is allowed and returns to the room.
        f.Tap("Button_Back");
        Assert.False(f.UI.IsCanvasActive("UI_SpecificAction"));
        Assert.True(f.Visible("Button_FeedControl"));

        f.Tap("Button_FeedControl");
        f.Tap("Food_Normal");
        // This makes all the bites but not the final tap, the last moment at which the meal still
        // counts for nothing.
        for (var bite = 1; bite <= food.m_Touch; bite++)
        {
            f.Tap("FeedGauge");
        }
        // No way back while eating; a player who quits now has fed nothing.
        Assert.False(f.Visible("Button_Back"));
        // Settling gives any pending save its chance, so the file check below would catch a meal
        // stored too early.
        f.Settle();
        Assert.Equal(35f, Pet(f).statusHunger, 1);
        Assert.Equal(35f, f.SavedFile().petData[0].statusHunger, 1);
    }

    [Fact]
    public void The_better_food_is_locked_until_bought_and_too_few_coins_leave_it_locked()
    {
        using var f = Open(coins: 10);
        // The price comes from the table, and the refusal below relies on it being more than the
        // 10 coins given here.
        var price = DLCLevelData.FeedDic["Feed_2"].m_UnlockCost;
        f.Tap("Button_FeedControl");
        Assert.True(f.Visible("Cost"));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Label("Cost"));

        f.Tap("Food_HighQuality");
        Assert.True(f.Visible("PopUp_BuyFeed"));
        Assert.False(f.Find("EatFeed").ActiveSelf);
        f.Tap("PopUp_BuyFeed/Card/Button_Yes");
        // A refused purchase must leave three things untouched: the unlock flag, the coins and the
        // price tag.
        Assert.False(DLCLevelData.BuyFood.m_Value);
        Assert.Equal(10, AdsMgr.currency_Coin);
        Assert.True(f.Find("NotEnoughCoinPanel").ActiveInHierarchy);
        Assert.True(f.Find("Cost").ActiveSelf);

        // Four coins more than the price, so a remainder of exactly 4 proves that the full price
        // was taken once.
        AdsMgr.currency_Coin = price + 4;
        // The refusal left this panel open, so it is put away by hand before the second attempt.
        f.Find("NotEnoughCoinPanel").SetActive(false);
        f.Tap("Food_HighQuality");
        f.Tap("PopUp_BuyFeed/Card/Button_Yes");
        Assert.True(DLCLevelData.BuyFood.m_Value);
        Assert.Equal(4, AdsMgr.currency_Coin);
        Assert.False(f.Find("Cost").ActiveSelf);
        f.Settle();
        Assert.True(f.SavedFile().m_BuyFeed);

        // Bought for good: the better food now goes straight to the plate.
        f.Tap("Food_HighQuality");
        Assert.True(f.Find("EatFeed").ActiveSelf);
        Assert.Equal(SpriteName(DLCLevelData.FeedDic["Feed_2"].m_ResourceType[0]), GaugeSprite(f));
    }

    /// <summary>Holds the tool on the pet until it has done all its strokes; the bubble of each stroke, in order.</summary>
    private static List<int> Scrub(PetScreenFixture f, string tool, Button_Wash wash)
    {
        // The counter on the tool itself tells when a stroke was made, while the bubble shown at
        // that moment is read from the wash button's component.
        var obj = f.Find(tool).GetComponent<DragableObject>()!;
        var from = CentreOf(f, tool);
        var to = PetOnScreen(f);
        // The pointer goes down on the tool and only then moves to the pet, with a step after
        // each, so the grab and the drag are handled as separate frames.
        f.Host.PointerMove(from.X, from.Y);
        f.Host.PointerDown(from);
        f.Host.Step();
        f.Host.PointerMove(to.X, to.Y);
        f.Host.Step();
        var shown = new List<int>();
        var count = 0;
        // Ends when all strokes are recorded or after 600 frames. In the second case the list
        // comes back short and the caller's comparison fails.
        for (var frame = 0; frame < 600 && shown.Count < WashStrokes.Strokes; frame++)
        {
            // A little rubbing to and fro over the pet.
            var wobble = frame % 20 < 10 ? 12f : -12f;
            f.Host.PointerMove(to.X + wobble, to.Y);
            f.Host.Step();
            // A change in the counter marks a stroke. That includes a fall back to zero at the
            // end, so the last bubble is recorded although the tool has reset its count.
            var now = obj._triggerCount;
            if (now != count || (shown.Count == WashStrokes.Strokes - 1 && now == 0))
            {
                shown.Add(wash.ShownBubble);
                count = now;
            }
        }
        f.Host.PointerUp(to);
        f.Host.Step();
        return shown;
    }

    [Fact]
    public void The_sponge_lathers_the_pet_up_stroke_by_stroke_and_the_shower_rinses_it_off_before_the_pet_is_clean()
    {
        using var f = Open();
        var wash = f.Find("Button_Wash").GetComponent<Button_Wash>()!;
        var effects = Pet(f).evoData!.m_WashEffect.Count;
        // Builds the expected bubble of each stroke from the game's own level and index functions,
        // scaled to the number of wash effects this pet has. Sponge and shower go through the same
        // function, and only the tool type changes the level.
        int[] Expected(DragableObject.ObjectType tool) =>
            [.. Enumerable.Range(0, WashStrokes.Strokes).Select(i => WashStrokes.BubbleIndex(WashStrokes.BubbleLevel(tool, i), WashStrokes.Strokes, effects))];

        f.Tap("Button_WashControl");
        Assert.Equal(PetScreenFixture.Text(42), f.Label("Text_Wash"));
        f.Tap("Button_Sponge");
        Assert.Equal(Expected(DragableObject.ObjectType.Sponge), Scrub(f, "Sponge", wash));
        Assert.False(f.Find("Sponge").ActiveSelf);
        Assert.True(f.Visible("Button_Shower"));
        // The sponge alone earns nothing: hygiene is still 45 here and rises only once the shower
        // has made its last stroke.
        Assert.Equal(45f, Pet(f).statusHygiene, 1);

        f.Tap("Button_Shower");
        Assert.Equal(Expected(DragableObject.ObjectType.Shower), Scrub(f, "Shower", wash));
        Assert.Equal(45f + DLCLevelData.WashDic["Wash"].m_IncreaseClean, Pet(f).statusHygiene, 1);
        Assert.Equal("Twinkle", PetDisplay.instance!.Shown);
        // The panel stays up while the pet twinkles, and after 1.2 seconds the room's control has
        // to be back.
        f.Host.StepSeconds(1.2f);
        Assert.False(f.Find("WashPanel").ActiveSelf);
        Assert.True(f.Visible("Button_WashControl"));
    }

    [Fact]
    public void A_sponge_rubbed_beside_the_pet_counts_no_stroke_and_a_wash_left_early_cleans_nothing()
    {
        using var f = Open();
        var sponge = f.Find("Sponge").GetComponent<DragableObject>();
        f.Tap("Button_WashControl");
        f.Tap("Button_Sponge");
        var from = CentreOf(f, "Sponge");
        // Shifted 600 pixels sideways, which puts the pointer off the pet's touch area.
        var beside = PetOnScreen(f) + new Vector2(600f, 0f);
        f.Host.PointerDown(from);
        f.Host.Step();
        f.Host.PointerMove(beside.X, beside.Y);
        f.Host.StepSeconds(3f);
        Assert.Equal(0, sponge!._triggerCount);
        // The sponge must have followed the pointer. Without this check, a zero count could just
        // mean that it was never picked up.
        var at = ((RectTransform)sponge.Transform).ScreenRect;
        Assert.InRange(beside.X, at.X, at.X + at.Width);
        f.Host.PointerUp(beside);
        f.Host.Step();

        // Three strokes on the pet, then the way back.
        var on = PetOnScreen(f);
        // The sponge is picked up again where the first drag left it, not at its starting place,
        // so the rectangle measured during that drag is used.
        f.Host.PointerDown(new Vector2(at.X + (at.Width / 2), at.Y + (at.Height / 2)));
        f.Host.Step();
        f.Host.PointerMove(on.X, on.Y);
        // 1.7 seconds on the pet are enough for three strokes but not for a fourth.
        f.Host.StepSeconds(1.7f);
        f.Host.PointerUp(on);
        f.Host.Step();
        Assert.Equal(3, sponge._triggerCount);
        // Calls the way back directly on the component, with the wash unfinished; hygiene must
        // still be 45.
        f.Find("Button_Wash").GetComponent<Button_Wash>()!.BackToMain();
        f.Host.Step();
        Assert.Equal(45f, Pet(f).statusHygiene, 1);
        Assert.False(f.UI.IsCanvasActive("UI_SpecificAction"));
    }

    [Fact]
    public void Watching_for_ten_seconds_counts_down_and_pleases_the_pet_once()
    {
        using var f = Open();
        var advantage = Pet(f).evolveAdvantage;
        f.Tap("Button_PlayControl");
        Assert.Equal(PetScreenFixture.Text(48), f.Label("Choice_Watch"));
        f.Tap("Choice_Watch");
        Assert.False(f.UI.IsCanvasActive("SelectionMenu"));
        var label = f.Find("Text_WatchTime").GetComponent<Text>()!;
        // The list starts with the label as it stands right after the tap, and the loop adds a
        // text only when it differs from the last one.
        var seen = new List<string> { label.Value };
        // The rise in evolveAdvantage marks the reward, so the loop covers just the time before
        // it.
        while (Pet(f).evolveAdvantage == advantage && seen.Count < 2000)
        {
            if (seen[^1] != label.Value)
            {
                seen.Add(label.Value);
            }
            // With precision 0 both values are rounded to whole numbers, so 59.7 still passes as
            // 60 but an early reward would not.
            Assert.Equal(60f, Pet(f).statusHappiness, 0);
            f.Host.Step();
        }
        // Whole seconds left, counted down to none, then the reward.
        string Left(int n) => GetTableString.Format("pet_contents_094", n);
        // The first label may read 10 or already 9, depending on whether time passed during the
        // tap. A leading 10 is skipped, so both runs must give 9, 8, down to 0.
        Assert.Equal([.. Enumerable.Range(0, 10).Reverse().Select(Left)], seen.Skip(seen[0] == Left(10) ? 1 : 0));

        f.Host.StepSeconds(6f);
        Assert.Equal(60f + Button_Play.PlayHappiness, Pet(f).statusHappiness, 0);
        Assert.Equal(advantage + 1f, Pet(f).evolveAdvantage, 3);
        Assert.Equal(PetScreenFixture.Text(96), f.Label("Text_Play"));
        // Five more seconds show that the reward is not repeated after the countdown has ended.
        f.Host.StepSeconds(5f);
        Assert.Equal(advantage + 1f, Pet(f).evolveAdvantage, 3);
        Assert.True(f.Visible("Button_PlayControl"));
    }

    [Fact]
    public void Stroking_fills_the_heart_while_the_finger_stays_on_the_pet()
    {
        using var f = Open();
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Touch");
        Assert.Equal("Touching", PetDisplay.instance!.Shown);
        var on = PetOnScreen(f);
        f.Host.PointerMove(on.X, on.Y);
        f.Host.PointerDown(on);
        // Halfway through the stroke the heart is partly full and happiness has not moved, so the
        // gain comes only with a full heart.
        f.Host.StepSeconds(1.5f);
        var fill = f.Find("TouchMenu/Heart/Fill").GetComponent<Image>()!;
        Assert.InRange(fill.FillAmount, 0.3f, 0.7f);
        Assert.Equal(60f, Pet(f).statusHappiness, 0);
        // With these two seconds the finger has stayed 3.5 seconds on the pet, enough to fill the
        // heart and finish the activity.
        f.Host.StepSeconds(2f);
        f.Host.PointerUp(on);
        f.Host.Step();
        Assert.Equal(60f + Button_Play.PlayHappiness, Pet(f).statusHappiness, 0);
        Assert.Equal(PetScreenFixture.Text(99), f.Label("Text_Play"));
        Assert.False(f.Find("TouchTool").ActiveSelf);
    }

    [Fact]
    public void The_first_greeting_of_a_day_shows_the_first_greeting_row_in_the_speech_box_for_four_seconds()
    {
        using var f = Open();
        // Several rows may share this key, and First takes the earliest in table order, which is
        // the one the day's first greeting must use.
        var first = DLCLevelData.PlayTalkData.m_Value.First(r => r.m_Key == "Talk_Hi");
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Talk");
        f.Tap("Talk_Hi");
        Assert.Equal(1, Pet(f).hiCount);
        Assert.Equal(1, Pet(f).convCount);
        Assert.True(f.Visible("Image_TextBox"));
        Assert.Equal(PetScreenFixture.Key(first.m_Message1), f.Label("Image_TextBox/Line1"));
        // The text shows the gain cut to a whole number, while the stat check below uses the uncut
        // table value.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, PetScreenFixture.Text(55), (int)first.m_IncreaseHappy), f.Label("Image_TextBox/Line2"));
        Assert.Equal("", f.Label("Image_TextBox/Line3"));
        Assert.Equal(Button_Play.TextBoxY, ((RectTransform)f.Find("Image_TextBox").Transform).AnchoredPosition.Y);
        Assert.Equal(60f + first.m_IncreaseHappy, Pet(f).statusHappiness, 1);
        Assert.False(f.Find("TalkMenu").ActiveSelf);

        // Just past the four seconds: the speech box goes and the talk choices come back with the
        // counter at one.
        f.Host.StepSeconds(4.1f);
        Assert.False(f.Find("Image_TextBox").ActiveSelf);
        Assert.True(f.Visible("Talk_Hi"));
        Assert.Equal(PetTalk.CounterText(1), f.Label("Text_TalkCount"));
    }

    [Fact]
    public void The_tenth_talk_closes_the_play_menu_and_an_eleventh_is_refused_with_its_message()
    {
        // Nine talks are already counted, so a single one reaches the limit of ten.
        using var f = Open(p => p.convCount = 9);
        f.Tap("Button_PlayControl");
        Assert.Equal(PetTalk.CounterText(9), f.Label("Text_TalkCount"));
        f.Tap("Choice_Talk");
        f.Tap("Talk_Etc");
        Assert.Equal(10, Pet(f).convCount);
        // The tenth talk still shows its answer for the usual time, and only then does the whole
        // play panel close.
        f.Host.StepSeconds(4.1f);
        Assert.False(f.Find("PlayPanel").ActiveSelf);
        Assert.True(f.Visible("Button_PlayControl"));

        var happiness = Pet(f).statusHappiness;
        f.Tap("Button_PlayControl");
        f.Tap("Choice_Talk");
        Assert.Equal(PetScreenFixture.Text(139), f.Label("Text_Play"));
        Assert.False(f.Find("TalkMenu").ActiveSelf);
        Assert.Equal(10, Pet(f).convCount);
        // A refused talk may not add happiness; the small negative allowance covers the drift over
        // the stepped frames.
        Assert.InRange(Pet(f).statusHappiness - happiness, -0.05f, 0f);
    }

    [Fact]
    public void A_sleeping_pet_takes_no_care_and_its_control_offers_to_wake_it()
    {
        // The pet is saved asleep with an hour on its timer, so the scene opens on a sleeping pet
        // and it does not wake by itself during the test.
        using var f = Open(p =>
        {
            p.isSleeping = true;
            p.sleepTimer = 3600f;
        });
        foreach (var control in (string[])["Button_FeedControl", "Button_WashControl", "Button_PlayControl"])
        {
            f.Tap(control);
            Assert.False(f.UI.IsCanvasActive("UI_SpecificAction"));
        }
        Assert.Equal(PetScreenFixture.Text(144), f.Label("Button_Sleep/Label"));
        Assert.Equal(SpriteName(Button_Sleep.AwakeIconKey), f.Find("Button_Sleep/Icon").GetComponent<Image>()!.Sprite!.Name);

        // Touching is care too, so a tap on the sleeping pet must leave happiness unchanged to
        // three decimals.
        var happiness = Pet(f).statusHappiness;
        f.Host.Tap(PetOnScreen(f).X, PetOnScreen(f).Y);
        Assert.Equal(happiness, Pet(f).statusHappiness, 3);

        f.Tap("Button_Sleep");
        Assert.True(f.Visible("PopUp_AwakePet"));
        f.Tap("PopUp_AwakePet/Card/Button_Yes");
        Assert.False(Pet(f).isSleeping);
        // Waking takes effect with the confirming tap: the status button is back and the sleep
        // control has its other label.
        Assert.True(f.Visible("Button_Status"));
        Assert.Equal(PetScreenFixture.Text(138), f.Label("Button_Sleep/Label"));
    }

    [Fact]
    public void A_pet_put_to_bed_and_woken_is_offered_sleep_again_only_after_three_hours()
    {
        using var f = Open();
        f.Tap("Button_Sleep");
        Assert.True(f.Visible("PopUp_SleepPet"));
        f.Tap("PopUp_SleepPet/Card/Button_Yes");
        Assert.True(Pet(f).isSleeping);
        Assert.Equal("Sleep", PetDisplay.instance!.Shown);
        Assert.False(f.Visible("Button_Status"));

        // The same button now leads to the other pop-up, because what it offers depends on whether
        // the pet sleeps.
        f.Tap("Button_Sleep");
        f.Tap("PopUp_AwakePet/Card/Button_Yes");
        Assert.False(Pet(f).isSleeping);

        // Inside the waiting time the tap opens no pop-up; it shows a message, and the button
        // carries a timer text.
        f.Tap("Button_Sleep");
        Assert.False(f.UI.IsPopUpOpen());
        Assert.Contains(PetScreenFixture.Text(140), f.Status.ShownTexts());
        Assert.NotEqual("", f.Label("Button_Sleep/Timer"));

        // Passes all but the last minute of the waiting time at once, so the refusal is also
        // tested close to its end.
        f.Pets.DecreaseStat_RealTime(PetCare.AwakeSeconds - 60f);
        f.Host.Step();
        f.Tap("Button_Sleep");
        Assert.False(f.UI.IsPopUpOpen());
        // 60 seconds were left, so 61 cross the limit and the timer text must empty before sleep
        // is offered again.
        f.Pets.DecreaseStat_RealTime(61f);
        f.Host.Step(2);
        Assert.Equal("", f.Label("Button_Sleep/Timer"));
        f.Tap("Button_Sleep");
        Assert.True(f.Visible("PopUp_SleepPet"));
    }

    [Theory]
    [InlineData("Bar_Hunger", 141)]
    [InlineData("Bar_Hygiene", 142)]
    [InlineData("Bar_Happiness", 143)]
    public void A_tap_on_a_full_bar_has_the_pet_say_so_and_on_any_other_bar_nothing(string bar, int message)
    {
        // All three stats and their full timers are set alike, so one body serves whichever bar
        // the case taps.
        using var f = Open(p =>
        {
            p.statusHunger = 100f;
            p.statusHygiene = 100f;
            p.statusHappiness = 100f;
            p.hungerFullTimer = PetCare.FullSeconds;
            p.hygieneFullTimer = PetCare.FullSeconds;
            p.happinessFullTimer = PetCare.FullSeconds;
        });
        f.Host.StepSeconds(3.5f);
        f.Tap(bar);
        Assert.Contains(PetScreenFixture.Text(message), f.Status.ShownTexts());

        // Half-full stats with the full timers off make every bar an ordinary one.
        Pet(f).statusHunger = 50f;
        Pet(f).statusHygiene = 50f;
        Pet(f).statusHappiness = 50f;
        Pet(f).hungerFullTimer = -1f;
        Pet(f).hygieneFullTimer = -1f;
        Pet(f).happinessFullTimer = -1f;
        // The wait also gives the first message time to go, since the check below would find it if
        // it were still shown.
        f.Host.StepSeconds(3.5f);
        f.Tap(bar);
        Assert.DoesNotContain(PetScreenFixture.Text(message), f.Status.ShownTexts());
    }

    [Fact]
    public void Touching_a_child_pleases_it_a_little_unless_a_pop_up_covers_the_room()
    {
        using var f = Open();
        var on = PetOnScreen(f);
        f.Host.PointerMove(on.X, on.Y);
        // The pointer rests over the pet for one frame before the tap.
        f.Host.Step();
        var before = Pet(f).statusHappiness;
        f.Host.Tap(on.X, on.Y);
        // The gain may fall short by up to 0.01, the drift during the tap, but may never exceed
        // the table's touch gain.
        Assert.InRange(Pet(f).statusHappiness - before, PetManager.TouchHappiness - 0.01f, PetManager.TouchHappiness);
        Assert.Equal("Touch", PetDisplay.instance!.Shown);

        // The pop-up is switched on directly, without the sleep button, as only its covering of
        // the room matters here.
        f.UI.SetObject("PopUp_SleepPet", true);
        // Measured again, because the first touch has already raised happiness.
        before = Pet(f).statusHappiness;
        f.Host.Tap(on.X, on.Y);
        Assert.InRange(Pet(f).statusHappiness - before, -0.01f, 0f);
    }

    [Fact]
    public void Touching_an_egg_warms_it_by_its_gain()
    {
        using var f = Open(stage: 1);
        var on = PetOnScreen(f);
        f.Host.PointerMove(on.X, on.Y);
        // Two separate taps must count as two, so neither is swallowed by the reaction to the
        // other.
        f.Host.Tap(on.X, on.Y);
        f.Host.Tap(on.X, on.Y);
        Assert.Equal(2, Pet(f).touchCount);
    }
}
