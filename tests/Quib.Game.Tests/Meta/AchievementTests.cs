/*
 * Tests how achievements and the album's completion rate are recorded and passed to the game
 * services. Reports go two ways: a key is added to the saved completion list, and its progress is
 * sent to the local services that SignedIn installs. Some tests call the reporting classes
 * directly; others reach them through an album entry, the ending scene or the play-time counter.
 * The album data, completion list and services are static, so each test builds a fresh world
 * before touching them.
 */
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Meta;

public sealed class AchievementTests
{
    /// <summary>
    /// Installs the services globally before signing in, so that reports made by game code arrive
    /// at the instance returned here, whose recorded scores and progress the tests read.
    /// </summary>
    private static LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(profile: "Mina");
        AndroidServiceMgr.Services = services;
        services.Authenticate(out _);
        return services;
    }

    [Theory]
    [InlineData(33, 100, 33)]
    [InlineData(2, 3, 66)] // cut towards zero, never rounded up to 67
    [InlineData(0, 24, 0)]
    [InlineData(24, 24, 100)]
    public void The_leaderboard_gets_the_share_of_the_album_reached_cut_to_a_whole_number(int reached, int all, long score)
    {
        using var w = new TestWorld(endings: all);
        var services = SignedIn();
        for (var i = 0; i < reached; i++)
        {
            EndingData.DataList[i].m_bClear = true;
        }

        // The score is worked out from the album's cleared entries, not from this argument: 2 of 3
        // gives 66.
        ReportLeaderboard.Report("whatever the caller passes");

        Assert.Equal(score, services.BestScore(GameServicesReports.CollectRateBoardId));
    }

    [Fact]
    public void A_report_adds_a_key_once_in_completion_order_and_reports_it_every_time()
    {
        using var device = new TestDevice();
        TestContent.NewWorld();
        var services = SignedIn();
        var list = AchievementsData.CompleteList;

        // An empty key is ignored both in the list and in the services.
        ReportAchievements.Report("");
        Assert.Empty(list.m_Value);
        Assert.Empty(services.AchievementProgress);

        ReportAchievements.Report("Bear");
        ReportAchievements.Report("PerfectQuib");
        ReportAchievements.Report("Bear");
        Assert.Equal(["Bear", "PerfectQuib"], list.m_Value);
        Assert.Equal(100d, services.AchievementProgress["Bear"]);
        Assert.True(CheckAchievementCompleted.Check("PerfectQuib"));

        // A key with no record is kept in the list but nothing goes to the services.
        ReportAchievements.Report("NoSuchAchievement");
        Assert.Contains("NoSuchAchievement", list.m_Value);
        Assert.False(services.AchievementProgress.ContainsKey("NoSuchAchievement"));
    }

    /// <summary>
    /// Adding an album entry is enough to complete the achievement it names; no report is made by
    /// hand. PerfectQuib serves as the contrast that must still be listed as open.
    /// </summary>
    [Fact]
    public void Reaching_an_album_entry_completes_its_achievement_and_the_local_screen_lists_it_done()
    {
        using var device = new TestDevice();
        TestContent.NewWorld();
        SignedIn();
        AddEnding.Add("Mushroom");

        Assert.Contains("Mushroom", AchievementsData.CompleteList.m_Value);
        var lines = GameServicesScreen.AchievementLines();
        Assert.Contains(lines, l => l.Key == "Mushroom" && l.Completed);
        Assert.Contains(lines, l => l.Key == "PerfectQuib" && !l.Completed);
    }

    [Fact]
    public void Every_album_entry_names_an_achievement_that_exists()
    {
        TestContent.NewWorld();
        // An entry with no achievement is reached silently: no toast, nothing on the achievements screen.
        foreach (var entry in EndingData.DataList)
        {
            Assert.False(string.IsNullOrEmpty(entry.m_AchievementsKey), entry.Name + " names no achievement");
            Assert.True(GetAchievementsData.Get(entry.m_AchievementsKey) is not null, entry.Name + " names a missing achievement");
        }
        // The cub, the Forest's mishaps and every hair ending.
        foreach (var key in new[] { "BabyBear", "Bear", "Mushroom", "Hole_Fall", "PlantLover", "Rainbow", "GoldClover" })
        {
            Assert.Equal(key, EndingData.DataDic[key].m_AchievementsKey);
        }
        // These keys are reported by the ending scene and other checks rather than through an
        // album entry, so the loop above would not catch a missing record.
        foreach (var key in EndingScene.ClearAchievements.Concat(["WeAreSame", "YouAreQuib"]))
        {
            Assert.NotNull(GetAchievementsData.Get(key));
        }
    }

    [Theory]
    [InlineData("SameEnding")]
    [InlineData("PerfectHappyEnding")]
    [InlineData("PerfectBadEnding")]
    [InlineData("PerfectEvents")]
    [InlineData("PerfectQuib")]
    public void The_end_of_run_checks_pass_only_when_their_lists_are_reached(string key)
    {
        TestContent.NewWorld();
        // Nothing has been reached yet, so each rule must fail before the lists are filled.
        Assert.False(AchievementRules.Check(key));
        foreach (var e in EndingData.DataList)
        {
            e.m_bClear = true;
            e.m_ClearCount = 1;
        }
        // Reached counts either by the flag or by the count (an older save may hold only counts).
        EndingData.HappyEndingList[0].m_bClear = false;
        // With every count at 1 the four "Perfect" rules pass, even though one entry has lost its
        // flag. SameEnding needs an entry reached twice, so it passes only after a count is raised
        // to 2 below.
        Assert.Equal(key != "SameEnding", AchievementRules.Check(key));
        EndingData.HappyEndingList[0].m_ClearCount = 2;
        Assert.True(AchievementRules.Check(key));
        // An unknown key answers false instead of throwing.
        Assert.False(AchievementRules.Check("NotARule"));
    }

    [Fact]
    public void SameEnding_is_reported_at_the_end_of_the_second_run_that_grows_the_same_hair()
    {
        using var w = new FlowWorld();
        // An earlier run grew the sprout already.
        EndingData.DataDic["PlantLover"].m_bClear = true;
        EndingData.DataDic["PlantLover"].m_ClearCount = 1;
        HairEndingData.DataDic["PlantLover"].m_Value = 1;
        GameData.ClearCount.m_Value = 1;
        ScoreData.Plant.m_Value = 40;
        w.Load("Ending");
        var ending = w.Find<EndingScene>("EndingScene");
        // The condition also drives the scene: on every twentieth frame below step 9 it taps to
        // move the ending along, and it stops tapping once the clear is reached.
        w.Until(() =>
        {
            if (ending.m_NumState < 9 && Clock.FrameCount % 20 == 0)
            {
                w.Tap();
            }
            return ending.m_NumState >= 9;
        }, 60f, "the clear");

        Assert.Equal(2, EndingData.DataDic["PlantLover"].m_ClearCount);
        // The entry's own achievement comes first and SameEnding after it, because the repeat is
        // known only once the count has risen to 2.
        Assert.Equal(["PlantLover", "SameEnding"], AchievementsData.CompleteList.m_Value);
    }

    [Fact]
    public void Play_time_counts_the_game_clock_only_and_a_completed_one_is_not_counted_again_after_a_restart()
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        var timer = w.World.FindByName("GameMgr")!.GetComponent<CheckAction_WeAreSame>()!;

        // A paused game does not count.
        Clock.TimeScale = 0f;
        var before = timer.m_Total;
        // Frames still run for this minute, but with a time scale of zero they add nothing to the
        // total.
        w.Seconds(60f);
        Assert.Equal(before, timer.m_Total);
        Clock.TimeScale = 1f;
        // One millisecond short of 15 minutes, so a single frame crosses the limit.
        timer.m_Total = (15f * 60f) - 0.001f;
        w.Frames(1);
        Assert.Contains("WeAreSame", AchievementsData.CompleteList.m_Value);
        SaveGame.Save(false);

        w.Restart();
        // The save is loaded before the title, so the new counter finds its achievement already
        // completed: it is marked done and its total stays at 0.
        SaveGame.LoadFromLocal();
        w.Load("Title");
        w.Frames(2);
        var again = w.World.FindByName("GameMgr")!.GetComponent<CheckAction_WeAreSame>()!;
        w.Frames(10);
        Assert.True(again.m_bDone);
        Assert.Equal(0f, again.m_Total);
        Assert.Single(AchievementsData.CompleteList.m_Value, k => k == "WeAreSame");
    }
}
