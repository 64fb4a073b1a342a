/*
 * Checks the two records a run leaves behind: its scores and the album of endings. AddScore.Add
 * takes the points of an event from ScoreData.EventDic and adds them to the named score, while
 * AddEnding.Add marks an album entry, counts it, reports its achievement and saves. Scores are
 * stamped with the game clock and album entries with the real-time clock. The last test plays
 * nothing and compares the content tables with each other and with the sprites.
 */
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Outcomes;

public sealed class ScoreAndAlbumTests
{
    [Fact]
    public void A_scoring_event_adds_its_points_each_time_and_stamps_the_game_clock()
    {
        using var w = new OutcomeWorld();
        w.Run(0.25f);
        // Sets the points here so the sum doesn't depend on the game's content: two calls at 7
        // make 14.
        ScoreData.EventDic["Event_Bear"].m_Value = 7;
        var watcher = new ScoreChanged();
        watcher.Check();

        AddScore.Add("Animal", "Event_Bear");
        AddScore.Add("Animal", "Event_Bear");

        Assert.Equal(14, ScoreData.Animal.m_Value);
        Assert.Equal(Clock.GameTime, ScoreData.ScoreChangeDirty.m_Value);
        Assert.True(watcher.Check());
    }

    /// <summary>
    /// One case has a real score with an unknown event, the other an unknown score with a real
    /// event; either gap alone must stop the change.
    /// </summary>
    [Theory]
    [InlineData("Animal", "Event_NoSuchThing")]
    [InlineData("Hats", "Event_Bear")]
    public void A_score_or_event_that_does_not_exist_changes_nothing(string score, string evt)
    {
        using var w = new OutcomeWorld();
        // Takes the clock past zero, so that a stamp written by mistake would differ from the 0
        // expected below.
        w.Run(0.25f);
        // The list is a snapshot. Without ToList the query would run only at the comparison and
        // match the scores against themselves.
        var before = ScoreData.DataList.Select(s => s.m_Value).ToList();

        AddScore.Add(score, evt);

        Assert.Equal(before, ScoreData.DataList.Select(s => s.m_Value));
        Assert.Equal(0f, ScoreData.ScoreChangeDirty.m_Value);
    }

    [Fact]
    public void A_new_run_zeroes_every_score()
    {
        using var w = new OutcomeWorld();
        foreach (var score in ScoreData.DataList)
        {
            score.m_Value = 12;
        }
        InitScoreData.Init();
        Assert.All(ScoreData.DataList, s => Assert.Equal(0, s.m_Value));
        // Keeps the check above from passing on an empty list; adding a score category means
        // changing this number.
        Assert.Equal(8, ScoreData.DataList.Count);
    }

    [Fact]
    public void Reaching_an_entry_marks_it_new_once_counts_every_time_stamps_and_saves()
    {
        using var w = new OutcomeWorld();
        var reported = new List<string>();
        AlbumReports.ReportAchievement = reported.Add;
        var entry = GetEndingData.Get("BabyBear")!;
        // Gives the entry a known key, so the exact text handed to the report callback can be
        // compared.
        entry.m_AchievementsKey = "Achieve_BabyBear";
        w.Run(0.5f);

        AddEnding.Add("BabyBear");

        Assert.True(entry.m_bClear);
        Assert.True(entry.m_bLatestAcquired);
        Assert.Equal(1, entry.m_ClearCount);
        Assert.Equal(Clock.RealTime, entry.m_Dirty);
        Assert.Equal(Clock.RealTime, EndingData.ChangeDirty.m_Value);
        Assert.Equal(["Achieve_BabyBear"], reported);
        Assert.True(w.Device.Exists("S_Quib.json"));

        // Seen in the album since; reaching it again keeps it seen and still counts.
        entry.m_bLatestAcquired = false;
        // The new mark belongs to the first time only, so it must stay off once cleared, while the
        // count still rises from 1 to 2.
        AddEnding.Add("BabyBear");
        Assert.False(entry.m_bLatestAcquired);
        Assert.Equal(2, entry.m_ClearCount);
    }

    [Fact]
    public void An_album_key_with_no_entry_is_logged_once_and_changes_nothing()
    {
        using var w = new OutcomeWorld();
        using var log = new LogCapture();

        AddEnding.Add("NoSuchEntry");
        AddEnding.Add("NoSuchEntry");

        Assert.Single(log.Lines, l => l.Contains("NoSuchEntry", StringComparison.Ordinal));
        Assert.Equal(0f, EndingData.ChangeDirty.m_Value);
        // The save file is written only when an entry is reached, so a failed lookup must not
        // create one.
        Assert.False(w.Device.Exists("S_Quib.json"));
    }

    [Fact]
    public void The_album_holds_every_death_of_the_forest_and_home_and_every_hair_ending()
    {
        using var w = new OutcomeWorld();
        // Follows each death to the album entry it unlocks, then loads the death's own picture and
        // both album pictures. The messages carry the key, since a bare failure in this loop
        // wouldn't tell which death is wrong.
        foreach (var (key, death) in DeadData.DataDic)
        {
            var ending = GetEndingData.Get(death.m_EndingKey);
            Assert.True(ending is not null, $"death '{key}' unlocks '{death.m_EndingKey}', which the album lacks");
            Assert.Equal(EndingTypeEnum.BadEnding, ending.m_Type);
            foreach (var sprite in new[] { death.m_DeadImage, ending.m_CollectionImage, ending.m_CollectionFullImage })
            {
                Assert.True(ResourceMgr.GetInst().GetSprite(sprite) is not null, $"death '{key}' shows the missing sprite '{sprite}'");
            }
        }
        // The loop above only sees deaths that are in the table, so one that went missing would
        // pass unnoticed; these names must be present.
        foreach (var key in new[] { "Bag", "Bear", "BigFlower", "BumbleBee", "BumbleBee_Run", "Fruit", "Hole_Fall", "Mushroom" })
        {
            Assert.True(DeadData.DataDic.ContainsKey(key), key);
        }
        // None stands for no ending and is left out. Each other member needs an album entry and a
        // counter, both under its enum name.
        foreach (var hair in Enum.GetValues<HairEndingEnum>().Where(h => h != HairEndingEnum.None))
        {
            Assert.Equal(EndingTypeEnum.HappyEnding, GetEndingData.Get(hair.ToString())?.m_Type);
            Assert.True(HairEndingData.DataDic.ContainsKey(hair.ToString()), hair.ToString());
        }
        Assert.Equal(EndingTypeEnum.Event, GetEndingData.Get("BabyBear")?.m_Type);
        // An entry whose type puts it in none of the three lists would make the sum fall short of
        // the whole.
        Assert.Equal(EndingData.DataList.Count, EndingData.BadEndingList.Count + EndingData.EventList.Count + EndingData.HappyEndingList.Count);
    }
}
