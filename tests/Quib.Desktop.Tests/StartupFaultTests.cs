/*
 * Runs the game as a separate process through HostRun and judges it from outside, by its exit
 * code, its standard error and the files it leaves. Refused starts go through HostRun.Run, which
 * returns when the process has ended, and then AssertOneClearLine. Tests that need a live game use
 * HostRun.Start, wait for a known log line and only then act on it. All but the
 * unreachable-display test first start a DisplayServer and skip when there is none. Paths come
 * from TempPath, so no two tests share a data folder.
 */
using System.Diagnostics;

namespace Quib.Desktop.Tests;

/// <summary>Start-up paths that must end in one clear line and a documented exit code, or save on the way out.</summary>
public class StartupFaultTests
{
    /// <summary>
    /// Makes a name and creates nothing on disk. The checks that a folder does not exist after a
    /// refused start depend on that, and the GUID keeps parallel runs apart.
    /// </summary>
    private static string TempPath(string what) => Path.Combine(Path.GetTempPath(), $"quib-{what}-{Guid.NewGuid():N}");

    private static void AssertOneClearLine(string err, string expected)
    {
        // Dropping empty entries lets the message end in a newline: "text\n" splits into one line,
        // not two.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got: {err}");
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        // .NET stack trace frames begin with "   at ", so an exception dump fails here even if it
        // holds the expected words.
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_cannot_be_reached_stops_the_game_instead_of_running_it_unseen()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display detection is Linux-specific");
        var data = TempPath("nodisplay");
        // The test relies on no display server answering at :87. The data path has only been named
        // so far, so if it exists afterwards, the run made it.
        var (code, _, err) = HostRun.Run(":87", TimeSpan.FromSeconds(60), "--screenshot", TempPath("shot") + ".png", "--data-dir", data);

        Assert.Equal(2, code);
        AssertOneClearLine(err, "cannot be reached");
        Assert.False(Directory.Exists(data), "nothing may be written without a window");
    }

    [SkippableFact]
    public void A_data_folder_that_is_a_file_stops_at_once_and_leaves_the_file_alone()
    {
        using var display = DisplayServer.Start(out var why);
        // Skip.If ends the test by throwing, which is why display can be taken as non-null from
        // here on.
        Skip.If(display is null, $"no display server could be started: {why}");
        var file = TempPath("datafile");
        // An ordinary file already holds the path, so no folder can be made there. Its text is
        // read back at the end to show that it was not overwritten.
        File.WriteAllText(file, "not a folder");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(60), "--data-dir", file, "--screenshot", file + ".png");
            Assert.Equal(7, code);
            AssertOneClearLine(err, "cannot be used");
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void A_save_key_setting_that_is_not_eight_characters_stops_the_start_and_writes_nothing()
    {
        // The window is made while the data folder and the key are read: the refusal must still
        // be the one line and exit code it always was, with no save and no window left behind.
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var content = TempPath("badkey-content");
        var data = TempPath("badkey-data");
        Directory.CreateDirectory(Path.Combine(content, "Data", "System"));
        // The key "short" has five characters where eight are required. This is the one file in
        // the content folder.
        File.WriteAllText(Path.Combine(content, "Data", "System", "System.assets.json"),
            """{ "SaveCipherKey": {"$type": "StringData", "m_Value": "short", "m_Dirty": 0} }""");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(60), "--content", content, "--data-dir", data, "--screenshot", data + ".png");
            Assert.Equal(5, code);
            AssertOneClearLine(err, "save cipher key");
            Assert.False(File.Exists(data + ".png"), "no frame may be drawn");
            // Passes when the folder was never made, and also when it exists but holds no file at
            // any depth.
            Assert.True(!Directory.Exists(data) || Directory.GetFiles(data, "*", SearchOption.AllDirectories).Length == 0, "nothing may be written before the key is accepted");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
            // The run may have stopped before making this folder, and Directory.Delete throws on a
            // missing path, which would hide the real test failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [SkippableFact]
    public void A_debug_start_tells_its_timeline_with_the_save_ready_before_the_first_scene()
    {
        // Parts of the start run on workers beside the window; whatever their order, the data
        // folder and the save key are in place before the first scene is built, and that before
        // the first frame.
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var data = TempPath("timeline");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(60), "--scene", "Title", "--debug", "--data-dir", data, "--screenshot", data + ".png", "--frames", "1");
            Assert.Equal(0, code);
            var marks = err.Split('\n').Where(l => l.StartsWith("## start ", StringComparison.Ordinal)).ToList();
            // Cuts the number out between the prefix and " ms": "## start 12.5 ms ..." gives 12.5.
            // The invariant culture reads the dot as the decimal sign on any machine.
            var times = marks.Select(l => double.Parse(l["## start ".Length..l.IndexOf(" ms", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // Comparing with a sorted copy checks that the times never go back; equal neighbours
            // are allowed.
            Assert.True(times.SequenceEqual(times.Order()), string.Join('\n', marks));
            // Gives the position of the first mark holding the text. A missing mark must fail
            // here, because its -1 would otherwise count as earlier than everything in the
            // comparisons below.
            int At(string what)
            {
                var i = marks.FindIndex(l => l.Contains(what, StringComparison.Ordinal));
                Assert.True(i >= 0, $"no mark '{what}' in:\n{string.Join('\n', marks)}");
                return i;
            }
            Assert.True(At("data folder and save key") < At("first scene built"), string.Join('\n', marks));
            Assert.True(At("first scene built") < At("first frame drawn"), string.Join('\n', marks));
            Assert.EndsWith("first frame presented", marks[^1].TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
            File.Delete(data + ".png");
        }
    }

    /// <summary>
    /// Lists path, write time and length of every file at any depth. GetFiles promises no order, so
    /// the paths are sorted; the tuples compare by value, so two snapshots are equal when no file
    /// was added, removed, resized or rewritten.
    /// </summary>
    private static List<(string, DateTime, long)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToList();

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_writes_nothing()
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var data = TempPath("twice");
        Directory.CreateDirectory(data);
        try
        {
            // The large frame count keeps this copy running while the second one starts. It is
            // disposed on leaving the try block, before the finally block deletes its folder.
            using var first = HostRun.Start(display!.Display, "--scene", "Demo", "--screenshot", TempPath("first") + ".png", "--frames", "100000", "--data-dir", data, "--debug");
            first.WaitForLine("## first frame after", TimeSpan.FromSeconds(60));
            // The first copy keeps its rasterised pictures in the cache as they come: wait until
            // its folder is quiet, so that only the second copy could change it from here on.
            var before = Snapshot(data);
            var quietBy = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            // Quiet means three equal snapshots in a row, 300 ms apart; a change sets the count
            // back to 0. After 30 seconds the loop ends anyway and the last snapshot is used.
            for (var settled = 0; settled < 3 && DateTime.UtcNow < quietBy;)
            {
                Thread.Sleep(300);
                var now = Snapshot(data);
                settled = now.SequenceEqual(before) ? settled + 1 : 0;
                before = now;
            }

            // This run has no --debug, whose "## " lines go to standard error and would break the
            // one-line check.
            var (code, _, err) = HostRun.Run(display.Display, TimeSpan.FromSeconds(60), "--scene", "Demo", "--screenshot", TempPath("second") + ".png", "--data-dir", data);

            Assert.Equal(6, code);
            AssertOneClearLine(err, "already running");
            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [SkippableFact]
    public void Being_told_to_stop_saves_the_game_as_closing_the_window_does()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are checked on Linux");
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var data = TempPath("sigterm");
        Directory.CreateDirectory(data);
        // A returning guest: the start-up goes straight to the title, which reads (and may then write) the save.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"GuestAuth":1,"InitAuth":1}""");
        try
        {
            using var run = HostRun.Start(display!.Display, "--data-dir", data, "--debug");
            run.WaitForLine("## Title: not signed in", TimeSpan.FromSeconds(90));
            static int Saves(string err) => err.Split('\n').Count(l => l.TrimEnd() == "##Save File");
            // The title may already have saved by now, so the count before the signal is the
            // baseline and a further save has to appear after it.
            var savesBefore = Saves(run.StdErr);

            // Process.Kill would send SIGKILL on Linux, which a process cannot handle, so the kill
            // command is used to send SIGTERM.
            using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", run.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!)
            {
                // This waits for the kill command alone; Finish below waits for the game itself.
                kill.WaitForExit();
            }
            var (code, _, err) = run.Finish(TimeSpan.FromSeconds(60));

            // A process that SIGTERM simply ends reports a non-zero code, commonly 143 (128 + 15),
            // so 0 shows that the game handled the signal and left by itself.
            Assert.True(code == 0, $"the game ended with code {code} after the stop signal: {err}");
            Assert.True(Saves(err) > savesBefore, "the game did not save on its way out: " + err);
            Assert.True(File.Exists(Path.Combine(data, "Quib.json")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
