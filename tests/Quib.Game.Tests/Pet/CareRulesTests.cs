using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The care sequences' rules on small rows: how many taps a meal takes and which plate each tap
/// shows, the lather of every wash stroke, and which talk the pet picks.
/// </summary>
public sealed class CareRulesTests
{
    private static FeedInfo Food(int touch, params string[] bites)
    {
        var all = new string[12];
        Array.Fill(all, "");
        bites.CopyTo(all, 0);
        return new FeedInfo { m_Key = "Feed_T", m_Touch = touch, m_ResourceType = all };
    }

    [Fact]
    public void A_food_of_three_bites_shows_its_plates_one_to_three_and_completes_on_the_fourth_tap()
    {
        var food = Food(3, "Rc_a0", "Rc_a1", "Rc_a2", "Rc_a3", "Rc_done");
        var shown = new List<string?>();
        var tap = 0;
        while (!FeedBites.IsComplete(food, ++tap))
        {
            shown.Add(FeedBites.BiteSprite(food, tap));
        }
        Assert.Equal(4, tap);
        Assert.Equal(["Rc_a1", "Rc_a2", "Rc_a3"], shown);
        // The empty plate is the last picture the row names, not an unused place after it.
        Assert.Equal("Rc_done", FeedBites.DoneSprite(food));
    }

    [Theory]
    [InlineData(0, "Rc_a0")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    [InlineData(12, null)]
    public void A_bite_without_a_picture_shows_none(int touchCount, string? expected)
    {
        var food = Food(4, "Rc_a0", "Rc_a1");
        Assert.Equal(expected, FeedBites.BiteSprite(food, touchCount));
    }

    [Fact]
    public void A_food_without_pictures_has_no_empty_plate()
    {
        Assert.Null(FeedBites.DoneSprite(Food(2)));
    }

    // With four effects the sponge works up: bare, 0, 0, 1, 1, 2, 2, 3; the shower rinses off:
    // 3, 2, 2, 1, 1, 0, 0, bare.
    [Theory]
    [InlineData(DragableObject.ObjectType.Sponge, 4, new[] { -1, 0, 0, 1, 1, 2, 2, 3 })]
    [InlineData(DragableObject.ObjectType.Shower, 4, new[] { 3, 2, 2, 1, 1, 0, 0, -1 })]
    [InlineData(DragableObject.ObjectType.Sponge, 3, new[] { -1, -1, 0, 0, 0, 1, 1, 2 })]
    [InlineData(DragableObject.ObjectType.Shower, 2, new[] { 1, 0, 0, 0, 0, -1, -1, -1 })]
    [InlineData(DragableObject.ObjectType.Sponge, 1, new[] { -1, -1, -1, -1, -1, -1, -1, 0 })]
    [InlineData(DragableObject.ObjectType.Sponge, 0, new[] { -1, -1, -1, -1, -1, -1, -1, -1 })]
    public void Each_stroke_shows_the_lather_of_its_level(DragableObject.ObjectType tool, int effects, int[] expected)
    {
        var shown = new int[WashStrokes.Strokes];
        for (var before = 0; before < WashStrokes.Strokes; before++)
        {
            shown[before] = WashStrokes.BubbleIndex(WashStrokes.BubbleLevel(tool, before), WashStrokes.Strokes, effects);
        }
        Assert.Equal(expected, shown);
    }

    private static PlayTalkInfo Row(string key, int condition, string value, string message = "m") =>
        new() { m_Key = key, m_Condition = condition, m_ConditionValue = value, m_Message1 = message, m_Message2 = "-1", m_IncreaseHappy = 2, m_Anim = "Happy" };

    public static TheoryData<int, string, int, int, bool> Conditions => new()
    {
        // condition, value, hiCount, days away, qualifies
        { -1, "0", 0, 0, true },
        { 0, "1", 1, 0, true },
        { 0, "2", 1, 0, false },
        { 0, "3", 3, 0, true },
        // From the fourth greeting on, the rows written for the third and later fit.
        { 0, "3", 4, 0, true },
        { 0, "2", 4, 0, false },
        { 0, "x", 1, 0, false },
        { 2, "1", 0, 1, true },
        { 2, "1", 0, 2, false },
        { 3, "3", 0, 3, true },
        { 3, "3", 0, 2, false },
        { 4, "Pet_03", 0, 0, true },
        { 4, "Pet_04", 0, 0, false },
        { 7, "0", 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_talk_fits_by_its_condition(int condition, string value, int hiCount, int daysAway, bool expected)
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        pet.hiCount = hiCount;
        Assert.Equal(expected, PetTalk.Qualifies(Row("Talk_Etc", condition, value), pet, tables, daysAway));
    }

    [Theory]
    [InlineData("ST_Hungry", 0f, 50f, 50f, true)]
    [InlineData("ST_Hungry", 30f, 50f, 50f, false)]
    [InlineData("ST_Dirty", 50f, 0f, 50f, true)]
    [InlineData("ST_Blue", 50f, 50f, 0f, true)]
    [InlineData("ST_Full", 100f, 50f, 50f, true)]
    [InlineData("ST_Clean", 50f, 99f, 50f, false)]
    [InlineData("ST_Happy", 50f, 50f, 100f, true)]
    [InlineData("ST_Sleepy", 0f, 0f, 0f, false)]
    public void A_state_talk_fits_while_the_pet_is_in_that_state(string state, float hunger, float hygiene, float happiness, bool expected)
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 21);
        pet.statusHunger = hunger;
        pet.statusHygiene = hygiene;
        pet.statusHappiness = happiness;
        Assert.Equal(expected, PetTalk.Qualifies(Row("Talk_Etc", 1, state), pet, tables, 0));
    }

    [Fact]
    public void Greetings_alternate_between_the_first_two_that_fit_starting_with_the_first()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        var first = Row("Talk_Hi", 0, "1", "first");
        var second = Row("Talk_Hi", 0, "1", "second");
        var rows = new List<PlayTalkInfo> { Row("Talk_Etc", -1, "0", "other"), first, second, Row("Talk_Hi", 0, "2", "later") };
        var scratch = new List<PlayTalkInfo>();
        var random = new RandomStream(1);

        Assert.Same(first, PetTalk.Choose(Button_Play.TalkType.Talk_Hi, rows, pet, tables, 0, random, scratch));
        Assert.Equal(1, pet.hiCount);
        // The second greeting of the day fits one row only: that one.
        Assert.Equal("later", PetTalk.Choose(Button_Play.TalkType.Talk_Hi, rows, pet, tables, 0, random, scratch)!.m_Message1);

        pet.hiCount = 2;
        rows.Add(Row("Talk_Hi", 0, "3", "third a"));
        rows.Add(Row("Talk_Hi", 0, "3", "third b"));
        Assert.Equal("third a", PetTalk.Choose(Button_Play.TalkType.Talk_Hi, rows, pet, tables, 0, random, scratch)!.m_Message1);
        Assert.Equal("third b", PetTalk.Choose(Button_Play.TalkType.Talk_Hi, rows, pet, tables, 0, random, scratch)!.m_Message1);
        Assert.Equal("third a", PetTalk.Choose(Button_Play.TalkType.Talk_Hi, rows, pet, tables, 0, random, scratch)!.m_Message1);
    }

    [Fact]
    public void Other_talks_pick_among_the_rows_of_their_own_group_that_fit()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        var rows = new List<PlayTalkInfo>
        {
            Row("Talk_Etc", -1, "0", "a"),
            Row("Talk_Etc", 4, "Pet_04", "not this pet"),
            Row("Talk_Etc", -1, "0", "b"),
            Row("Talk_RecentSiuation", -1, "0", "other group"),
        };
        var scratch = new List<PlayTalkInfo>();
        var random = new RandomStream(7);
        var said = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            said.Add(PetTalk.Choose(Button_Play.TalkType.Talk_Etc, rows, pet, tables, 0, random, scratch)!.m_Message1);
        }
        Assert.Equal(["a", "b"], said.Order());
        Assert.Equal(0, pet.hiCount);
    }

    [Fact]
    public void A_talk_with_no_fitting_row_says_nothing()
    {
        var tables = new PetFixture().Build();
        var pet = PetFixture.Pet(tables, 11);
        var rows = new List<PlayTalkInfo> { Row("Talk_RecentSiuation", 3, "5") };
        Assert.Null(PetTalk.Choose(Button_Play.TalkType.Talk_RecentSiuation, rows, pet, tables, 1, new RandomStream(1), []));
        Assert.Null(PetTalk.Choose((Button_Play.TalkType)9, rows, pet, tables, 1, new RandomStream(1), []));
    }
}
