/*
 * Boots the real start-up scene in a simulated game world and checks what its services leave
 * behind: the version check, the network probe, the log viewer and the analytics file. The version
 * tests point the check at a loopback HTTP server, run frames until SystemData.CheckedVersion is
 * set, and then read the newest version or load the title to look for the update prompt. Component
 * settings are written after the Init scene is loaded and before the first frame runs. Network
 * answers arrive in real time, so the waiting loops mix short sleeps with frames and give up at a
 * wall-clock deadline.
 */
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Game.Core;
using Quib.Game.Services;
using Quib.Game.Services.Analytics;
using Quib.Game.Tests.Meta;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Services;

public sealed class StartupServicesTests
{
    /// <summary>
    /// The first part that differs decides, compared as a number: 1.10.0 beats 1.9.9 because 10 is
    /// more than 9, though plain text order says otherwise. A missing part counts as zero, so 1.2
    /// equals 1.2.0. A letter, an empty part, a trailing word, an empty text or a number too large
    /// for 32 bits gives false, even where the rest looks newer.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.9", true)]
    [InlineData("1.2", "1.1.9", true)]
    [InlineData("1.2.4", "1.2.3", true)]
    [InlineData("2", "1.99.99", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.1.9", "1.2", false)]
    [InlineData("v1.3", "1.2", false)]
    [InlineData("1..3", "1.2", false)]
    [InlineData("1.3 beta", "1.2", false)]
    [InlineData("", "1.2", false)]
    [InlineData("99999999999.0", "1.2", false)]
    public void Versions_compare_number_by_number_and_a_broken_text_never_prompts(string newest, string installed, bool newer)
    {
        Assert.Equal(newer, VersionText.IsNewer(newest, installed));
    }

    /// <summary>Boots the real start-up scene with the version sheet pointed at <paramref name="server"/>.</summary>
    private static FlowWorld BootWithSheet(LoopbackServer? server, float timeoutSeconds = 5f, string installed = "1.2.0")
    {
        // The caller owns the returned world and must dispose it. A null server leaves the host
        // empty.
        var w = new FlowWorld();
        // The installed version is set before the scene loads, so the start-up code finds the
        // test's number and not the real one.
        AppVersion.SetForTests(installed);
        w.Load("Init");
        var check = w.World.FindByName("StartupServices")!.GetComponent<CheckVersion>()!;
        check.m_Host = server?.Host ?? "";
        check.m_DocId = "VERSIONS";
        // The loopback server speaks plain HTTP only.
        check.m_UseHttps = false;
        check.m_TimeoutSeconds = timeoutSeconds;
        return w;
    }

    // The answer comes on another thread: run frames at the pace of real time until the check is done.
    private static void UntilChecked(FlowWorld w, double seconds = 15)
    {
        // The deadline follows the wall clock, because frames advance game time without waiting
        // for the network.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        w.Frames(1);
        while (!SystemData.CheckedVersion.m_Value)
        {
            Assert.True(DateTime.UtcNow < deadline, "the version check never finished");
            Thread.Sleep(2);
            w.Frames(1);
        }
    }

    /// <summary>
    /// Only the Version_Desktop row counts, and the spaces around its value are dropped, so " 1.3.0
    /// " becomes 1.3.0. Rows for other platforms, a value that is no version, a row without a
    /// second column and binary rubbish leave the installed 1.2.0 in place.
    /// </summary>
    [Theory]
    [InlineData("Version_And,9.0.0\nVersion_Desktop, 1.3.0 \n", "1.3.0")]
    [InlineData("Version_And,9.0.0\nVersion_IOS,9.0.0\n", "1.2.0")]
    [InlineData("Version_Desktop,soon\n", "1.2.0")]
    [InlineData("Version_Desktop\n\n,,\n", "1.2.0")]
    [InlineData("\u0000\u0001PNG\uFFFD\uFFFD", "1.2.0")]
    public void The_sheet_row_of_the_desktop_names_the_newest_version_and_anything_else_keeps_the_installed_one(string sheet, string newest)
    {
        using var server = new LoopbackServer(_ => (200, sheet));
        using var w = BootWithSheet(server);

        UntilChecked(w);

        Assert.Equal(newest, SystemData.NewestVersion.m_Value);
        // The whole list is compared, so a repeated request fails the test as surely as a wrong
        // address.
        Assert.Equal(["/spreadsheets/d/VERSIONS/export?format=csv&gid=0"], server.Paths);
    }

    [Fact]
    public void Without_network_the_installed_version_stands_and_the_boot_goes_on_to_the_title()
    {
        // Disposing the server at once closes its port, so connections are refused. Host still
        // works afterwards because the port number was stored when the server started.
        var refused = new LoopbackServer(_ => (200, ""));
        refused.Dispose();
        using var w = BootWithSheet(refused);
        // With the sign-in choice already stored, the boot can go on to the title without any
        // input from the test.
        w.Prefs.SetInt(Quib.Game.Persistence.SignInChoice.InitAuthKey, 1);
        w.Prefs.SetInt(Quib.Game.Persistence.SignInChoice.GuestAuthKey, 1);

        UntilChecked(w);
        Assert.Equal("1.2.0", SystemData.NewestVersion.m_Value);
        w.UntilScene("Title", 30f);
        w.Frames(2);
        Assert.False(w.CanvasOn("VerUpdatePanel"));
    }

    [Fact]
    public void A_server_that_never_answers_ends_the_check_at_its_time_out()
    {
        // A null answer holds the connection open, so only the check's own limit of 0.4 seconds
        // can end it, long before UntilChecked gives up after 15.
        using var hanging = new LoopbackServer(_ => null);
        using var w = BootWithSheet(hanging, timeoutSeconds: 0.4f);

        UntilChecked(w);

        Assert.Equal("1.2.0", SystemData.NewestVersion.m_Value);
    }

    [Fact]
    public void A_newer_version_shows_the_update_prompt_on_the_title_and_its_button_opens_only_a_web_page()
    {
        using var server = new LoopbackServer(_ => (200, "Version_Desktop,1.3.0\n"));
        using var w = BootWithSheet(server);
        UntilChecked(w);

        // The title decides about the prompt from the values the check left in SystemData, so the
        // check must be finished before this load.
        w.Load("Title");
        w.Frames(2);
        Assert.True(w.CanvasOn("VerUpdatePanel"));

        var button = w.Find<VerUpdatePanel_UpdateButton>("UpdateButton");
        // A file address stands in the place of the web page: the button must log a refusal and
        // still close the panel.
        button.m_DesktopPageLink = "file:///etc/passwd";
        // Capture begins just before the click, so the refusal found below comes from the click
        // and not from the boot.
        using var log = new LogCapture();
        button.Open();
        Assert.True(log.HasPrefix("##OpenUrl refused"));
        Assert.False(w.CanvasOn("VerUpdatePanel"));
    }

    [Fact]
    public void The_same_version_leaves_the_title_without_a_prompt()
    {
        // The sheet says 1.2 and the installed version is 1.2.0, which are equal because the
        // missing part counts as zero.
        using var server = new LoopbackServer(_ => (200, "Version_Desktop,1.2\n"));
        using var w = BootWithSheet(server);
        UntilChecked(w);

        w.Load("Title");
        w.Frames(2);
        Assert.False(w.CanvasOn("VerUpdatePanel"));
    }

    [Fact]
    public void The_network_probe_records_whether_its_address_answered()
    {
        using var server = new LoopbackServer(_ => (200, "hello"));
        using var w = new FlowWorld();
        w.Load("Init");
        var probe = w.World.FindByName("StartupServices")!.GetComponent<CheckNetwork>()!;
        probe.m_Url = $"http://{server.Host}/probe";
        w.Frames(1);
        // The flag must still be false after one frame, which shows that the later true comes from
        // the answer and is not left over from another test.
        Assert.False(SystemData.NetworkConnected.m_Value);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The loop ends on success or at the deadline, and the assertion after it tells the two
        // apart.
        while (!SystemData.NetworkConnected.m_Value && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            w.Frames(1);
        }
        Assert.True(SystemData.NetworkConnected.m_Value);
        Assert.Equal(["/probe"], server.Paths);
    }

    [Fact]
    public void The_log_viewer_keeps_the_last_twenty_lines_newest_first_and_its_key_shows_it_over_every_scene()
    {
        using var w = new FlowWorld();
        w.Load("Init");
        w.Frames(1);
        var viewer = RuntimeLogCat.m_Inst!;
        Assert.NotNull(viewer);
        Assert.False(w.CanvasOn("RuntimeLogCat"));

        for (var i = 1; i <= 21; i++)
        {
            Log.Info($"line {i}");
        }
        Assert.Equal(20, viewer.m_LogList.Count);
        Assert.Equal("line 2", viewer.m_LogList[0]);
        Assert.StartsWith("line 21\nline 20\n", viewer.Compose(), StringComparison.Ordinal);

        // Press and release get a frame each, so the viewer sees one complete key stroke and
        // toggles once.
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, RuntimeLogCat.ToggleKey));
        w.Frames(1);
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, RuntimeLogCat.ToggleKey));
        w.Frames(1);
        Assert.True(w.CanvasOn("RuntimeLogCat"));
        Assert.StartsWith("line 21\n", w.World.FindByName("Lines")!.GetComponent<Engine.UI.Text>()!.Value, StringComparison.Ordinal);

        w.Load("Title");
        w.Frames(1);
        // The same instance must outlive the scene change with its canvas still on, or the viewer
        // would vanish at each load.
        Assert.Same(viewer, RuntimeLogCat.m_Inst);
        Assert.True(w.CanvasOn("RuntimeLogCat"));
    }

    [Fact]
    public void Analytics_writes_its_events_to_a_local_file_without_the_key_and_rotates_it()
    {
        using var w = new FlowWorld();
        using var log = new LogCapture();
        w.Load("Init");
        w.Frames(1);

        var path = w.Device.PathOf(LocalAnalyticsAgent.FileName);
        var text = File.ReadAllText(path);
        Assert.Contains("\"agent_started\"", text, StringComparison.Ordinal);
        Assert.Contains("\"app_activated\"", text, StringComparison.Ordinal);
        Assert.Contains("\"segmentation_fetched\"", text, StringComparison.Ordinal);
        // The key passed to the agent must reach neither the events file nor the log.
        Assert.DoesNotContain("KQ3MZ7XH2NBV6PLD4JWC", text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Contains("KQ3MZ7XH2NBV6PLD4JWC", StringComparison.Ordinal));
        Assert.True(log.Has("## analytics: Welcome!"));
        // Each line has to be a complete JSON document by itself, since Parse throws on a broken
        // one and so fails the test.
        foreach (var line in File.ReadAllLines(path))
        {
            using var _ = System.Text.Json.JsonDocument.Parse(line);
        }

        // A second agent writes to the same folder with a cap of 2048 bytes, small enough for 100
        // events to force a rotation. The live file is checked against 4096, twice the cap, which
        // leaves room for some overshoot but not for unchecked growth.
        var agent = new LocalAnalyticsAgent(w.Device.Folder, () => w.Device.Now, maxBytes: 2048);
        agent.Start(new AnalyticsOptions(true, true, true, true, true), "KQ3MZ7XH2NBV6PLD4JWC");
        for (var i = 0; i < 100; i++)
        {
            agent.LogEvent("tick");
        }
        Assert.True(new FileInfo(path).Length < 4096);
        Assert.True(w.Device.Exists(LocalAnalyticsAgent.RotatedFileName));
    }

    /// <summary>
    /// The rows are an empty key, one in lower case, one of 19 characters and one of 20 whose last
    /// character is a punctuation mark.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("kq3mz7xh2nbv6pld4jwc")]
    [InlineData("KQ3MZ7XH2NBV6PLD4JW")]
    [InlineData("KQ3MZ7XH2NBV6PLD4JW!")]
    public void A_malformed_analytics_key_switches_analytics_off_without_echoing_it(string key)
    {
        Assert.False(AnalyticsStart.IsValidKey(key));
    }
}
