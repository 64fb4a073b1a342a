/*
 * Checks which hair ending a finished run gets from its scores, earlier endings, clears, gold,
 * clovers and the sushi flag. Each table case is a Run that Arrange writes into the game's static
 * data; ResolveHairEnding.Resolve then picks the ending, and the test reads it back from the
 * return value, from HairEndingData and from the save file. Two further tests cover the random
 * choice between equal top scores and the clock that stamps the ending. Since that data is shared,
 * each test opens an OutcomeWorld first and calls Arrange before anything is resolved.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Outcomes;

public sealed class HairEndingTests
{
    /// <summary>One run at the castle: its scores, what earlier runs reached, and what it found.</summary>
    public sealed record Run(string Scores, string ReachedBefore = "", int ClearCount = 0, int Gold = 0, int Clovers = 0, bool AteSushi = false);

    /// <summary>
    /// Many cases come in pairs around a limit: 29 misses a basic ending and 30 earns one, 69 as
    /// second score misses the rainbow and 70 earns it, 4 gold pieces miss and 5 are enough.
    /// ClearCount holds the clears before this run, so 2 means the third clear. The first text is
    /// shown when the case fails.
    /// </summary>
    public static TheoryData<string, Run, HairEndingEnum> Cases() => new()
    {
        { "nothing reaches 30", new Run("Plant=29 Art=12"), HairEndingEnum.Miracle },
        { "no score at all", new Run(""), HairEndingEnum.Miracle },
        { "highest score wins", new Run("Plant=31 Art=30 Cooking=5"), HairEndingEnum.PlantLover },
        { "each category grows its own hair: Object", new Run("Object=40"), HairEndingEnum.Inventor },
        { "Animal", new Run("Animal=40"), HairEndingEnum.AnimalLover },
        { "Bird", new Run("Bird=30"), HairEndingEnum.Chick },
        { "Cheer", new Run("Cheer=30"), HairEndingEnum.Penguin },
        { "Literature", new Run("Literature=35"), HairEndingEnum.Literature },
        { "chef whose cat ate the sushi", new Run("Cooking=50", AteSushi: true), HairEndingEnum.Cat },
        { "sushi without the chef ending", new Run("Plant=50 Cooking=40", AteSushi: true), HairEndingEnum.PlantLover },
        { "rainbow: all six reached and two scores of 70", new Run("Plant=75 Art=70", ReachedBefore: "AnimalLover Chef Inventor PlantLover Art Literature"), HairEndingEnum.Rainbow },
        { "rainbow needs all six", new Run("Plant=75 Art=70", ReachedBefore: "AnimalLover Chef Inventor PlantLover Art"), HairEndingEnum.PlantLover },
        { "rainbow needs two high scores", new Run("Plant=75 Art=69", ReachedBefore: "AnimalLover Chef Inventor PlantLover Art Literature"), HairEndingEnum.PlantLover },
        { "rainbow beats the cat", new Run("Cooking=80 Art=70", ReachedBefore: "AnimalLover Chef Inventor PlantLover Art Literature", AteSushi: true), HairEndingEnum.Rainbow },
        { "gold on the third clear", new Run("Plant=50", ClearCount: 2, Gold: 5), HairEndingEnum.Gold },
        { "gold beats a miracle too", new Run("", ClearCount: 3, Gold: 5), HairEndingEnum.Gold },
        { "enough gold on the second clear is no gold ending", new Run("Plant=50", ClearCount: 1, Gold: 5), HairEndingEnum.PlantLover },
        { "one piece short of the gold ending", new Run("Plant=50", ClearCount: 2, Gold: 4), HairEndingEnum.PlantLover },
        { "every clover: lucky hair", new Run("Plant=50", Clovers: 5), HairEndingEnum.Rabbit },
        { "every clover on a miracle run", new Run("", Clovers: 5), HairEndingEnum.Rabbit },
        { "every clover with the gold ending", new Run("Plant=50", ClearCount: 2, Gold: 5, Clovers: 5), HairEndingEnum.GoldClover },
        { "clovers but gold short", new Run("Plant=50", ClearCount: 2, Gold: 4, Clovers: 5), HairEndingEnum.Rabbit },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_run_grows_the_hair_the_rules_give(string why, Run run, HairEndingEnum expected)
    {
        using var w = new OutcomeWorld();
        Arrange(run);

        // No case has two equal top scores of 30 or more, so the expected ending never hangs on a
        // tie draw and the seed may be any number.
        var result = ResolveHairEnding.Resolve(new RandomStream(7));

        Assert.True(expected == result, why);
        Assert.Equal(expected, HairEndingData.HairEndingType.m_Value);
        // Resolving adds one to the count Arrange has set. With PlantLover in ReachedBefore the
        // count goes from 1 to 2; for an ending not listed there it goes from 0 to 1.
        var before = run.ReachedBefore.Contains(expected.ToString(), StringComparison.Ordinal) ? 1 : 0;
        Assert.Equal(before + 1, HairEndingData.DataDic[expected.ToString()].m_Value);
        Assert.True(w.Device.Exists("S_Quib.json"), "the resolution writes the save file");
    }

    [Fact]
    public void A_tie_at_the_top_is_chosen_with_equal_chance_and_the_same_seed_repeats_the_choice()
    {
        using var w = new OutcomeWorld();
        // Cooking=39 is over the limit of 30 but one below the top, so it must stay out of the
        // draw: only Plant and Art may come up.
        Arrange(new Run("Plant=40 Art=40 Cooking=39"));
        // With a fixed seed the number of Plant picks is the same each time the test runs, so the
        // range check below can't fail by chance. The one stream is kept for the whole loop;
        // starting it afresh on each turn would repeat a single pick.
        var random = new RandomStream(2024);
        var plant = 0;
        const int runs = 4000;
        for (var i = 0; i < runs; i++)
        {
            // Put back to an ending the loop rejects, so that a check that writes nothing is
            // caught instead of passing on the pick of the turn before.
            HairEndingData.HairEndingType.m_Value = HairEndingEnum.Miracle;
            CheckBasicEnding.Check(random);
            var type = HairEndingData.HairEndingType.m_Value;
            Assert.True(type is HairEndingEnum.PlantLover or HairEndingEnum.Art, type.ToString());
            plant += type == HairEndingEnum.PlantLover ? 1 : 0;
        }
        // Four standard deviations of a fair coin over 4000 throws is about 126.
        Assert.InRange(plant, (runs / 2) - 130, (runs / 2) + 130);

        // Both calls start a new stream from the same seed, and the two lists are compared pick by
        // pick, in order.
        var first = Replay(2024);
        Assert.Equal(first, Replay(2024));
    }

    [Fact]
    public void The_ending_is_stamped_on_the_real_time_clock_so_a_paused_scene_still_sees_it()
    {
        using var w = new OutcomeWorld();
        Engine.Timing.Clock.TimeScale = 0f;
        // With the time scale at zero only the real-time clock moves here, so afterwards the two
        // clocks differ and the stamp shows which one was used.
        w.Run(0.5f);
        var watcher = new HairEndingTypeChanged();
        // The first check takes in the present stamp and its answer is dropped; the later check
        // can then be true only through the change Resolve makes.
        watcher.Check();
        Arrange(new Run("Plant=10"));

        ResolveHairEnding.Resolve(new RandomStream(1));

        Assert.Equal(Engine.Timing.Clock.RealTime, HairEndingData.HairEndingType.m_Dirty);
        Assert.True(watcher.Check());
    }

    /// <summary>
    /// Uses the scores the caller has already arranged and sets none itself; without a tie at the
    /// top the twenty picks would all be alike and prove nothing about the seed.
    /// </summary>
    private static List<HairEndingEnum> Replay(int seed)
    {
        var random = new RandomStream(seed);
        var picks = new List<HairEndingEnum>();
        for (var i = 0; i < 20; i++)
        {
            CheckBasicEnding.Check(random);
            picks.Add(HairEndingData.HairEndingType.m_Value);
        }
        return picks;
    }

    private static void Arrange(Run run)
    {
        SetScores(run.Scores);
        // Writes every count, not just the named ones, so an ending missing from ReachedBefore is
        // set to 0. Names must match whole.
        foreach (var count in HairEndingData.DataList)
        {
            count.m_Value = run.ReachedBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(count.Name) ? 1 : 0;
        }
        GameData.ClearCount.m_Value = run.ClearCount;
        DataAteSushi.Ate.m_Value = run.AteSushi;
        Fill(GoldData.GoldEarnedList.m_Value, run.Gold, GoldData.GoldCount.m_Value);
        Fill(CloverData.CloverEarnedList.m_Value, run.Clovers, CloverData.CloverMaxCount.m_Value);
    }

    private static void SetScores(string scores)
    {
        // All scores go to zero first, so a category the text leaves out counts as 0 and an empty
        // text means a run without points.
        foreach (var score in ScoreData.DataList)
        {
            score.m_Value = 0;
        }
        foreach (var pair in scores.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            ScoreData.DataDic[parts[0]].m_Value = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Found pieces first, the rest of the sections marked "none found".
    private static void Fill(List<int> earned, int found, int sections)
    {
        earned.Clear();
        // Two found of five sections gives 0, 0, -1, -1, -1. Taking the larger of the two numbers
        // keeps every found piece even when there are fewer sections than pieces.
        for (var i = 0; i < Math.Max(found, sections); i++)
        {
            earned.Add(i < found ? 0 : -1);
        }
    }
}
