/*
 * Plays the ending scene from its first picture to the title, and checks the sprites and result
 * texts of the hair endings. EndingScene moves through numbered steps in m_NumState, which the
 * tests use as their clock: step 4 is the castle's line, 9 the result of a first clear, 11 to 12
 * the credits, and 20 the last picture of a later clear. The scores and the clear count decide
 * which ending and which branch is taken, so they are set before the scene loads. TapUntilStep
 * brings a test to its step and FlowWorld.Until measures the rest.
 */
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Meta;

public class EndingTests
{
    private static EndingScene Ending(FlowWorld w) => w.Find<EndingScene>("EndingScene");

    /// <summary>Taps now and then (as an impatient player would) until the ending reaches a step.</summary>
    private static void TapUntilStep(FlowWorld w, int step, float maxSeconds = 60f)
    {
        var ending = Ending(w);
        w.Until(() =>
        {
            // A tap falls only on every twentieth frame, and none is sent once the step is
            // reached, so the helper does not push the scene on by itself. Tap runs two frames
            // inside the condition, which Until does not count towards the time limit.
            if (ending.m_NumState < step && Clock.FrameCount % 20 == 0)
            {
                w.Tap();
            }
            return ending.m_NumState >= step;
        }, maxSeconds, $"ending step {step}");
    }

    [Fact]
    public void The_first_clear_records_the_hair_ending_rolls_the_credits_and_opens_the_developer_story()
    {
        using var w = new FlowWorld();
        // Plant is the one score set here, which makes PlantLover the ending; the same 40 must
        // appear in the result text later.
        ScoreData.Plant.m_Value = 40;
        w.Load("Ending");
        w.Frames(1);
        Assert.Equal(HairEndingEnum.PlantLover, HairEndingData.HairEndingType.m_Value);
        Assert.Equal(1, HairEndingData.DataDic["PlantLover"].m_Value);
        // The clear itself waits for the end of the talk.
        Assert.Equal(0, GameData.ClearCount.m_Value);
        Assert.False(w.World.FindByName("EndingResultText")!.ActiveSelf);

        TapUntilStep(w, 9);
        Assert.Equal(1, GameData.ClearCount.m_Value);
        Assert.True(GameData.GameClear.m_Value);
        Assert.True(EndingData.DataDic["PlantLover"].m_bClear);
        w.Frames(1);
        var result = w.World.FindByName("EndingResultText")!;
        Assert.True(result.ActiveInHierarchy);
        Assert.Contains("40", result.GetComponentInChildren<Text>()!.Value, StringComparison.Ordinal);
        Assert.True(w.World.FindByName("EndingHair")!.ActiveInHierarchy);

        // The credits roll by themselves after a short wait and end at their position.
        w.Until(() => Ending(w).m_NumState == 12, 40f, "the end of the credits");
        // The credits may change the clock while they roll, so it has to be back at normal speed
        // when they end.
        Assert.Equal(1f, Clock.TimeScale);
        var credits = (RectTransform)w.World.FindByName("Ending4")!.Transform;
        var dest = (RectTransform)w.World.FindByName("Credit_DestPos")!.Transform;
        Assert.Equal(dest.AnchoredPosition, credits.AnchoredPosition);
        // Without a tap the scene must stay; it is the tap that leads on to the developer story.
        w.Frames(10);
        Assert.Equal("Ending", w.Scene);
        w.Tap();
        w.UntilScene("DevStory", 1f);

        // Four pages: the fourth tap goes to the title.
        w.Frames(2);
        for (var page = 1; page <= 4; page++)
        {
            // Checked before each tap, so leaving a page too early fails at that page and not only
            // at the end.
            Assert.Equal("DevStory", w.Scene);
            w.Tap();
        }
        w.UntilScene("Title", 1f);
    }

    [Fact]
    public void A_later_clear_waits_for_a_tap_and_goes_to_the_title_without_credits()
    {
        using var w = new FlowWorld();
        // With one clear on record this run is the second, which leads to step 20 instead of the
        // credits.
        GameData.ClearCount.m_Value = 1;
        w.Load("Ending");
        TapUntilStep(w, 20);
        Assert.Equal(2, GameData.ClearCount.m_Value);
        Assert.Equal(HairEndingEnum.Miracle, HairEndingData.HairEndingType.m_Value);

        var picture = (RectTransform)w.World.FindByName("Ending4")!.Transform;
        var slideEnd = (RectTransform)w.World.FindByName("Ending4_DestPos")!.Transform;
        // Ten seconds is time enough for the picture to finish its slide, and shows that waiting
        // alone does not leave the scene.
        w.Seconds(10f);
        Assert.Equal("Ending", w.Scene);
        Assert.Equal(slideEnd.AnchoredPosition, picture.AnchoredPosition);
        w.Tap();
        w.UntilScene("Title", 1f);
    }

    [Fact]
    public void A_tap_during_the_castles_line_does_nothing_until_the_line_is_complete()
    {
        using var w = new FlowWorld();
        w.Load("Ending");
        TapUntilStep(w, 4);
        var ending = Ending(w);
        // Makes sure the tap below really lands on an unfinished line; otherwise the test would
        // prove nothing.
        Assert.True(DialogData.DialogPlaying.m_Value, "the castle's line should still be typing");
        w.Tap();
        Assert.Equal(4, ending.m_NumState);
        Assert.False(w.World.FindByName("Ending3")!.ActiveSelf);

        w.Until(() => !DialogData.DialogPlaying.m_Value, 20f, "the end of the line");
        w.Tap();
        Assert.Equal(5, ending.m_NumState);
        Assert.True(w.World.FindByName("Ending3")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, 25f / 4f)]
    public void Holding_the_screen_runs_the_credits_at_the_scroll_speed(bool hold, float seconds)
    {
        using var w = new FlowWorld();
        // Set in both rows, so the row without a hold also shows that the factor alone changes
        // nothing.
        GameData.CreditScrollSpeed.m_Value = 4f;
        w.Load("Ending");
        TapUntilStep(w, 11);
        if (hold)
        {
            w.Press();
        }
        var frames = w.Until(() => Ending(w).m_NumState == 12, 40f, "the end of the credits");
        if (hold)
        {
            // Checked while the pointer is still down: the end of the credits resets the clock
            // without waiting for the release.
            Assert.Equal(1f, Clock.TimeScale);
            w.Release();
        }
        // Until counts frames of a fixed length, so this is time outside the game clock and does
        // shrink when the credits are sped up.
        Assert.InRange(frames * FlowWorld.Step, seconds - 0.2f, seconds + 0.2f);
    }

    public static TheoryData<HairEndingEnum, LanguageEnum> EveryEndingInEveryLanguage()
    {
        var data = new TheoryData<HairEndingEnum, LanguageEnum>();
        foreach (var type in Enum.GetValues<HairEndingEnum>())
        {
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                // None stands for no ending and has neither sprite nor text to check.
                if (type != HairEndingEnum.None)
                {
                    data.Add(type, language);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEndingInEveryLanguage))]
    public void Every_hair_ending_has_its_sprite_and_a_result_text_with_its_points(HairEndingEnum type, LanguageEnum language)
    {
        using var w = new FlowWorld();
        OptionData.Language.m_Value = language;
        // Every score gets the same number, so 37 must appear whichever score a text names.
        foreach (var score in ScoreData.DataList)
        {
            score.m_Value = 37;
        }
        var sprite = EndingImagePanel_EndingHair.HairSprite(type)!;
        Assert.StartsWith("end_grow_", sprite, StringComparison.Ordinal);
        Assert.NotNull(ResourceMgr.GetInst().GetSprite(sprite));
        var text = EndingImagePanel_EndingResultText.ResultText(type)!;
        Assert.DoesNotContain(GetTableString.Fallback, text, StringComparison.Ordinal);
        // A brace left in the text would mean that a placeholder was not filled in.
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
        // These five endings show no points, and the comparison below also fails if one of them
        // does.
        var hasPoints = type is not (HairEndingEnum.Rainbow or HairEndingEnum.Miracle or HairEndingEnum.Gold or HairEndingEnum.Rabbit or HairEndingEnum.GoldClover);
        Assert.Equal(hasPoints, text.Contains("37", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hair_image_changes_with_the_hair_ending()
    {
        using var w = new FlowWorld();
        w.Load("Ending");
        w.Frames(2);
        // The hair shows with the last picture; from then on it follows each new hair ending.
        var hairObject = w.World.FindByName("EndingHair")!;
        w.World.FindByName("Ending4")!.SetActive(true);
        hairObject.SetActive(true);
        var hair = hairObject.GetComponent<Image>()!;
        SetHairEndingType.Set(HairEndingEnum.Chef);
        w.Frames(1);
        var sprite = ResourceMgr.GetInst().GetSprite("end_grow_steak");
        // Needed before the comparison, since two missing sprites would count as the same.
        Assert.NotNull(sprite);
        Assert.Same(sprite, hair.Sprite);
    }
}
