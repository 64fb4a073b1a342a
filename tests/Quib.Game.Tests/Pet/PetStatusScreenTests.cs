/*
 * Checks what the status screen and the pet display show for a given pet state. Most tests save
 * one or two prepared pets, open the real room and read labels, canvases and sprites by object
 * name. Save restarts on the written file, so a change made after opening has to go to the pet
 * held by the manager or the loaded list. The time split and the voice choice are static functions
 * and are tested without a scene.
 */
using Quib.Engine.Animation;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The status screen of the real pet room: its time labels, the message stack (three lines at
/// most, three seconds each, no repeats), the state messages and the moods they play, and the
/// pet's look by stage.
/// </summary>
public sealed class PetStatusScreenTests
{
    private static List<Text> Texts(PetScreenFixture f)
    {
        var list = new List<Text>();
        f.Find("Messages").GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Repeats are ignored while their line is on show, and a fourth line pushes out the oldest.
    /// After 19 is shown, adding 20, 21 and 22 leaves exactly those three, in the order they came.
    /// </summary>
    [Fact]
    public void The_message_stack_keeps_three_different_lines_for_three_seconds()
    {
        using var f = new PetScreenFixture();
        var egg = PetFixture.Pet(f.Tables, 1);
        f.Save(clear: false, egg);
        f.Open();
        // Clears whatever opening the room put on the stack, so that the exact lists below hold
        // only this test's messages.
        f.Status.DestroyAllTexts();

        f.Status.ShowMessage(19, 36);
        f.Status.ShowMessage(19, 36);
        Assert.Equal([PetScreenFixture.Text(19)], f.Status.ShownTexts());

        f.Status.ShowMessage(20, 36);
        f.Status.ShowMessage(21, 36);
        f.Status.ShowMessage(22, 50);
        Assert.Equal([PetScreenFixture.Text(20), PetScreenFixture.Text(21), PetScreenFixture.Text(22)], f.Status.ShownTexts());
        // The size passed with a message must reach its text component, so 22 is sent with 50
        // while the others use 36.
        var lines = Texts(f);
        Assert.Contains(lines, t => t.Value == PetScreenFixture.Text(22) && t.FontSize == 50);

        // A line pushed out may come back at once: only lines on show count as repeats.
        f.Status.ShowMessage(19, 36);
        Assert.Contains(PetScreenFixture.Text(19), f.Status.ShownTexts());

        // Just past the three seconds a line lasts. Both the list and the text objects must be
        // clear, and an object counts as gone when it is either inactive or destroyed.
        f.Host.StepSeconds(3.1f);
        Assert.Empty(f.Status.ShownTexts());
        Assert.DoesNotContain(Texts(f), t => t.GameObject.ActiveInHierarchy && !t.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Seconds left over are dropped and hours do not wrap at a day: 97380 is 27 × 3600 plus 180,
    /// so 27 hours and 3 minutes, while 59 seconds reads as 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(3900f, 1, 5)]
    [InlineData(97380f, 27, 3)]
    [InlineData(59f, 0, 0)]
    public void A_time_left_reads_as_whole_hours_and_the_minutes_over(float seconds, int hours, int minutes)
    {
        Assert.Equal((hours, minutes), UI_GeneralAction.HoursMinutes(seconds));
    }

    [Fact]
    public void The_egg_screen_shows_its_warmth_its_time_left_and_its_notice()
    {
        using var f = new PetScreenFixture();
        var egg = PetFixture.Pet(f.Tables, 2);
        egg.touchCount = 3;
        // One hour, five minutes and thirty seconds. The label shows whole minutes, so the spare
        // thirty seconds keep it at 1 and 5 while frames pass during opening.
        egg.touchTimer = 3930f;
        f.Save(clear: false, egg);
        f.Open();

        var max = f.Tables.Static.touchCountMax;
        Assert.Equal($"3 / {max}", f.Find("Text_TouchCount").GetComponent<Text>()!.Value);
        Assert.Equal(string.Format(PetScreenFixture.Text(133), 1, 5), f.Find("Text_TouchTimeLimit").GetComponent<Text>()!.Value);
        Assert.Equal(3f / max, f.Find("Gauge_Touch/Fill").GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(PetScreenFixture.Key("pet_contents_007"), f.Find("Notify").GetComponent<Text>()!.Value);
        Assert.Equal(PetScreenFixture.Key("pet_name_2"), f.Find("NameEgg").GetComponent<Text>()!.Value);
        Assert.True(f.UI.IsCanvasActive("Status_Egg"));
        Assert.False(f.UI.IsCanvasActive("Status_ChildMature"));

        // Reaching the maximum on the live pet must change the notice on the next frame, without
        // reopening the room.
        DLCLevelData.Pets.m_Value[0].touchCount = max;
        f.Host.Step();
        Assert.Equal(PetScreenFixture.Key("pet_contents_010"), f.Find("Notify").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_full_stat_shows_the_time_its_fullness_lasts_and_other_stats_their_percentage()
    {
        using var f = new PetScreenFixture();
        var child = PetFixture.Pet(f.Tables, 11);
        child.statusHunger = f.Tables.Hunger.m_Max;
        // Again thirty seconds over 27 hours and 3 minutes, so the label holds steady while the
        // room opens.
        child.hungerFullTimer = (27 * 3600) + (3 * 60) + 30;
        // 45.6 percent must read as 45%, which shows that the fraction is cut off and not rounded
        // up to 46.
        child.statusHygiene = f.Tables.Hygiene.m_Max * 0.456f;
        f.Save(clear: false, child);
        f.Open();

        Assert.Equal(string.Format(PetScreenFixture.Text(133), 27, 3), f.Find("Text_Hunger").GetComponent<Text>()!.Value);
        Assert.Equal("45%", f.Find("Text_Hygiene").GetComponent<Text>()!.Value);
        Assert.True(f.Visible("Button_Status_Hunger"));
        Assert.False(f.Visible("Button_Status_Hygiene"));
        Assert.True(f.UI.IsCanvasActive("Status_ChildMature"));
    }

    [Fact]
    public void A_pet_both_hungry_and_happy_says_both_once_and_looks_cross()
    {
        using var f = new PetScreenFixture();
        var child = PetFixture.Pet(f.Tables, 21);
        f.Save(clear: false, child);
        f.Open();
        var pet = f.Pets.currentPetData!;
        // The state is set on the live pet after opening. Hunger sits at its minimum, happiness is
        // full with an hour on its timer, and hygiene stays at half so that it adds no message of
        // its own.
        pet.statusHunger = f.Tables.Static.statusHungerMin;
        pet.statusHappiness = f.Tables.Happiness.m_Max;
        pet.happinessFullTimer = 3600f;
        pet.statusHygiene = f.Tables.Hygiene.m_Max * 0.5f;
        f.Status.DestroyAllTexts();
        // Two frames are stepped, yet each message must appear once. Hunger's line comes first,
        // and the cross face wins over the happy one.
        f.Host.Step(2);

        Assert.Equal([PetScreenFixture.Text(19), PetScreenFixture.Text(24)], f.Status.ShownTexts());
        Assert.Equal("Angry", PetDisplay.instance!.Shown);
        // The lines run out and are not said again, although the pet's state has not been reset.
        f.Host.StepSeconds(3.1f);
        Assert.Empty(f.Status.ShownTexts());
    }

    [Fact]
    public void The_pets_look_follows_its_stage_and_a_mood_without_an_animation_keeps_the_face()
    {
        using var f = new PetScreenFixture();
        using var log = new LogCapture();
        // Two pets are saved, so the next-pet button leads from the egg at stage 1 to the grown
        // pet at stage 221. Sprite, height, collider and name position are then compared between
        // the two looks.
        f.Save(clear: true, PetFixture.Pet(f.Tables, 1), PetFixture.Pet(f.Tables, 221));
        f.Open();
        var display = PetDisplay.instance!;
        var ani = f.Find("Pet/Scaler/Rig").GetComponent<Animator>()!;
        Assert.Equal("egg_1", display._petSprite!.Sprite!.Name);
        Assert.Equal("PetRoomEgg", ani.Controller!.Name);
        Assert.Equal(-0.9f, f.Find("Pet").Transform.LocalPosition.Y, 3);

        f.Tap("Button_NextPet");
        Assert.Equal("pet_221", display._petSprite.Sprite!.Name);
        Assert.Equal("face_normal", display._petFace!.Sprite!.Name);
        Assert.Equal(-1.1f, f.Find("Pet").Transform.LocalPosition.Y, 3);
        Assert.Equal(new System.Numerics.Vector2(4f, 4f), display._collider!.Size);
        Assert.Equal(-290f, ((RectTransform)f.Find("NameChild").Transform).AnchoredPosition.Y);
        Assert.Equal(PetScreenFixture.Key("pet_name_221"), f.Find("NameChildText").GetComponent<Text>()!.Value);

        display.PlayAnim("Touch");
        Assert.Equal("face_happy", display._petFace.Sprite!.Name);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Adult_Touch"));
        Assert.True(f.Find("HeartArea").GetComponent<PetEffect>()!.HeartCount > 0);

        // No animation matches this name, so the body falls back to idle while the happy face from
        // the touch stays.
        display.PlayAnim("Dance");
        Assert.Equal("face_happy", display._petFace.Sprite!.Name);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Adult_Idle"));

        // An unmatched name would have kept the happy face, so the change back to normal shows
        // that the display knows this exact spelling.
        display.PlayAnim("Nomal");
        Assert.Equal("face_normal", display._petFace.Sprite!.Name);

        // While the new-room offer covers the screen the pet shows nothing new.
        f.UI.SetCanvas("UI_NewPet", true);
        display.PlayAnim("Angry");
        Assert.Equal("face_normal", display._petFace.Sprite!.Name);
        Assert.DoesNotContain(log.Lines, l => l.Contains("##Pet sprite", StringComparison.Ordinal));
    }

    /// <summary>
    /// The voice depends on the row and the mood together. Pet_03 and Pet_08 are both angry but get
    /// different voices, Pet_01 is silent in a mood that Pet_05 voices, and null means no voice.
    /// </summary>
    [Theory]
    [InlineData("Pet_05", "Happy", "pet_08")]
    [InlineData("Pet_03", "Angry", "pet_10")]
    [InlineData("Pet_07", "Sick", "pet_12")]
    [InlineData("Pet_06", "Twinkle", "pet_14")]
    [InlineData("Pet_08", "Angry", "pet_19")]
    [InlineData("Pet_01", "Happy", null)]
    [InlineData("Pet_05", "Idle", null)]
    public void Only_the_voiced_lines_speak_and_each_mood_has_its_own_voice(string rowKey, string mood, string? voice)
    {
        Assert.Equal(voice, PetDisplay.VoiceFor(rowKey, mood));
    }

    [Fact]
    public void A_sprite_key_without_a_picture_shows_nothing_and_is_said_once()
    {
        using var f = new PetScreenFixture();
        f.Open();
        // Capturing starts after the room is open, so only the lookups below are counted. The
        // second request for the same key returns null again but must not add a second log line.
        using var log = new LogCapture();
        Assert.Null(PetSprites.Get("Rc_999"));
        Assert.Null(PetSprites.Get("Rc_999"));
        Assert.Null(PetSprites.Get("-1"));
        Assert.Single(log.Lines, l => l.Contains("Rc_999", StringComparison.Ordinal));
    }
}
