/*
 * Checks the achievements and leaderboard scores that LocalGameServices keeps in a file in the
 * device folder, and the managers that report to it. The Android and iOS managers both work on the
 * one object in AndroidServiceMgr.Services, so a test installs its services there before it signs
 * in or reports. Records are checked either on that object or on a newly built one, which has to
 * read them from the file.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Persistence;

public sealed class GameServicesRecordsTests
{
    [Fact]
    public void Achievements_and_scores_are_kept_per_profile_across_restarts()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        var services = new LocalGameServices(profile: "Mina");
        AndroidServiceMgr.Services = services;

        // Nobody signed in: nothing is recorded, and the game is not told otherwise.
        AndroidServiceMgr.ReportAchievements("ach_bear");
        Assert.True(log.Has("##Report Achievements Sucess:False"));
        Assert.False(t.Device.Exists(LocalGameServices.RecordsFileName));

        AndroidServiceMgr.Authenticate();
        AndroidServiceMgr.ReportAchievements("ach_bear");
        AndroidServiceMgr.ReportScore(33, "board");
        // The lower score comes second, so the 33 expected below shows that the best score is kept
        // and not the latest.
        AndroidServiceMgr.ReportScore(20, "board");
        Assert.True(log.Has("##Report Achievements Sucess:True"));
        Assert.True(log.Has("##ReportScore Success:True"));

        t.Restart();
        // Records are read by profile name, without signing in again.
        var again = new LocalGameServices(profile: "Mina");
        Assert.Equal(100d, again.AchievementProgress["ach_bear"]);
        Assert.Equal(33, again.BestScore("board"));
        var other = new LocalGameServices(profile: "Jun");
        Assert.Empty(other.AchievementProgress);
        Assert.Null(other.BestScore("board"));
    }

    [Fact]
    public void An_unreadable_records_file_is_moved_aside_and_the_records_start_empty()
    {
        using var t = new TestWorld();
        // JSON that breaks off after the property name, so it cannot be parsed.
        t.Device.Write(LocalGameServices.RecordsFileName, "{\"Profiles\":");
        var services = new LocalGameServices();
        services.Authenticate(out _);

        Assert.Empty(services.AchievementProgress);
        Assert.True(services.ReportProgress("ach", 100));
        Assert.Contains(t.Device.Files(), f => f.StartsWith("GameServices.json.unreadable-", StringComparison.Ordinal));
        // A second instance finds the progress, so a new records file was written after the broken
        // one was moved.
        Assert.Equal(100d, new LocalGameServices().AchievementProgress["ach"]);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 2 of 3 endings is 66.67 percent and scores 66.
    /// </summary>
    [Theory]
    [InlineData(100, 33, 33)]
    [InlineData(3, 2, 66)]
    [InlineData(24, 0, 0)]
    [InlineData(24, 24, 100)]
    public void The_leaderboard_score_is_the_album_rate_cut_to_a_whole_percent(int endings, int reached, int score)
    {
        using var t = new TestWorld(endings: endings);
        foreach (var e in EndingData.DataList.Take(reached))
        {
            e.m_bClear = true;
        }
        var services = new LocalGameServices();
        AndroidServiceMgr.Services = services;

        // The sign-in itself sends the score; nothing else in this test reports it.
        AndroidServiceMgr.Authenticate();

        Assert.Equal(score, GameServicesReports.CollectRateScore());
        Assert.Equal(score, services.BestScore(GameServicesReports.LocalCollectRateBoard));
    }

    [Fact]
    public void On_ios_the_bridge_signs_in_and_reports_to_the_ios_board()
    {
        using var t = new TestWorld(endings: 4);
        // The platform decides which board id is used, so it is set before anything reports.
        RunningPlatform.SetOverrideForTests(PlatformEnum.IOS);
        LeaderBoardData.EndingCollectRate_Id_IOS.m_Value = "ios-board";
        EndingData.DataList[0].m_bClear = true;
        var services = new LocalGameServices();
        AndroidServiceMgr.Services = services;
        var prompt = new GameObject("AskLoginPanel_Ios").AddComponent<Canvas>();
        prompt.Enabled = false;
        t.World.Frame(0.1f);
        // Starts as guest play, so that the 0 read after the sign-in shows a real change.
        t.Device.Services.Preferences.SetInt("GuestAuth", 1);

        IosServiceMgr.ShowAchievements();
        Assert.True(prompt.Enabled);

        IosServiceMgr.Authenticate();
        GameServicesReports.ReportCollectRate();
        IosServiceMgr.ReportAchievements("ios-ach", 100);

        Assert.True(SystemData.LoginDone.m_Value);
        Assert.Equal(0, t.Device.Services.Preferences.GetInt("GuestAuth"));
        // One of four endings is reached, which makes 25 percent, filed under the id set for iOS.
        Assert.Equal(25, services.BestScore("ios-board"));
        Assert.Equal(100d, services.AchievementProgress["ios-ach"]);
    }

    [Fact]
    public void Without_sign_in_the_screens_ask_for_it_and_signed_in_they_open_in_game()
    {
        using var device = new TestDevice();
        var world = TestContent.NewWorld();
        var prompt = new GameObject("AskLoginPanel_Android").AddComponent<Canvas>();
        prompt.Enabled = false;
        world.Frame(0.1f);

        AndroidServiceMgr.ShowAchievementsUI();
        Assert.True(prompt.Enabled);
        // While signed out only the prompt opens; the screen is not even created.
        Assert.Null(world.FindByName(GameServicesScreen.TemplateName));

        AndroidServiceMgr.Authenticate();
        AndroidServiceMgr.ShowLeaderboardUI();
        world.Frame(0.1f);
        var screen = world.FindByName(GameServicesScreen.TemplateName)!.GetComponent<GameServicesScreen>()!;
        Assert.Equal(GameServicesScreenKind.Leaderboard, screen.m_Kind);
        Assert.False(string.IsNullOrWhiteSpace(screen.m_Title!.Value));
        Assert.Contains("Local", screen.m_Body!.Value, StringComparison.Ordinal);

        AndroidServiceMgr.ShowAchievementsUI();
        // The screen that is already open changes its kind in place, so the reference taken above
        // stays valid.
        Assert.Equal(GameServicesScreenKind.Achievements, screen.m_Kind);
        screen.m_CloseButton!.OnClick.Invoke();
        // Closing deactivates the object, which can still be read here.
        Assert.False(screen.GameObject.ActiveSelf);
    }
}
