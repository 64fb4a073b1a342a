/*
 * Tests the built desktop game mostly from outside: HostRun starts it as a child process on a
 * display from DisplayServer, and the tests judge its exit code, its output and the screenshot it
 * writes. Tests that need a window are skipped when no display can be started, and those that send
 * input also when xdotool is absent. The input tests start the host without waiting for its end,
 * wait for a marker line on standard error, act through XdoTool, and only then call Finish. Option
 * parsing is checked in this process through CommandLine.Parse. Screenshots and data folders carry
 * a fresh GUID in their names and are removed in finally blocks.
 */
using SkiaSharp;

namespace Quib.Desktop.Tests;

public class HostTests
{
    [SkippableFact]
    public void TheDemoSceneRendersToAScreenshotOfTheWindowSize()
    {
        // Declared outside the try, so the display is disposed only after the host has ended and
        // the picture is deleted.
        using var display = DisplayServer.Start(out var why);
        // Skip.If throws, so past this line display is not null; the null-forgiving marks below
        // only tell the compiler so.
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-demo-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(120), "--scene", "Demo", "--screenshot", png, "--frames", "90", "--windowed");
            // The exit code comes first, with the host's own messages: after a failed run the
            // picture may be missing, and the decoding error would hide the cause.
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            using var bmp = SKBitmap.Decode(png);
            Assert.NotNull(bmp);
            Assert.Equal(1280, bmp.Width);
            Assert.Equal(720, bmp.Height);

            // Not blank: many colours, and the sky, grass and panel all show.
            var colours = new HashSet<uint>();
            // Every fourth pixel both ways gives 320 × 180 = 57,600 samples, enough to tell a
            // drawn scene from a flat fill without reading the whole picture.
            for (var y = 0; y < bmp.Height; y += 4)
            {
                for (var x = 0; x < bmp.Width; x += 4)
                {
                    colours.Add((uint)bmp.GetPixel(x, y));
                }
            }
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture looks blank");
            // Channels are compared with each other rather than with exact colours, so a change of
            // shade passes. The point lies at the middle, 20 pixels above the bottom edge.
            var grass = bmp.GetPixel(640, 700);
            Assert.True(grass.Green > grass.Red && grass.Green > grass.Blue, $"expected grass at the bottom, found {grass}");
            var sky = bmp.GetPixel(1200, 20);
            Assert.True(sky.Blue > sky.Red, $"expected sky at the top right, found {sky}");
        }
        finally
        {
            File.Delete(png);
        }
    }

    /// <summary>
    /// Both sizes are narrower than 16:9 (16:10 and 4:3), where a box laid out for the wide picture
    /// would run off the sides.
    /// </summary>
    [SkippableTheory]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    public void TheWindowSizeOptionGivesAScreenshotOfThatSizeWithTheDialogBoxInside(int width, int height)
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-size-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"quib-size-{Guid.NewGuid():N}");
        try
        {
            // The data folder is named here, so HostRun makes none of its own and this test has to
            // delete it.
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(120), "--scene", "Game1", "--save-point", "Home", "--data-dir", data,
                "--window-size", $"{width}x{height}", "--screenshot", png, "--frames", "200");
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            using var bmp = SKBitmap.Decode(png);
            Assert.Equal((width, height), (bmp.Width, bmp.Height));
            // The dialog box's cream face shows at both lower corners of the box, inside the picture.
            var cream = 0;
            // Samples one row, 60 pixels above the bottom, across the middle three quarters of the
            // width. At 1152 wide that is x from 144 up to 1008 in steps of 4, or 216 samples.
            for (var x = width / 8; x < width * 7 / 8; x += 4)
            {
                var c = bmp.GetPixel(x, height - 60);
                // Lower bounds only, so slight shading of the face still counts.
                if (c.Red > 240 && c.Green > 230 && c.Blue > 200)
                {
                    cream++;
                }
            }
            // The limit is a quarter of the samples: 54 of 216 at 1152 wide, 45 of 180 at 960. The
            // rest of the row may be covered by other things.
            Assert.True(cream > width * 3 / 64, $"the dialog box's face covers only {cream} samples of the bottom row");
        }
        finally
        {
            File.Delete(png);
            // File.Delete accepts a missing file in an existing folder, but Directory.Delete
            // throws on a missing folder, which would replace the real failure if the host stopped
            // before making it.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    /// <summary>
    /// Each case names a starting place, the text that must turn up in the output, and the number
    /// of frames the pilot gets to reach the find.
    /// </summary>
    [SkippableTheory]
    [InlineData("Beach", "FoundGold", 900)]
    [InlineData("Hill", "FoundClover", 420)]
    public void ThePilotPicksUpGoldAndFindsCloversOnItsWay(string place, string line, int frames)
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-finds-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"quib-finds-{Guid.NewGuid():N}");
        try
        {
            // A returning player (four clears) with the puppy along: gold and clovers both grow on this run.
            Directory.CreateDirectory(data);
            var save = File.ReadAllText(SaveFixture());
            const string Travelling = "\"m_TogetherKey\":\"Pet_121\"";
            // Replace does nothing when the text is absent, so without this check a changed
            // fixture would quietly run with the wrong pet.
            Assert.Contains(Travelling, save, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(data, "Quib.json"), save.Replace(Travelling, "\"m_TogetherKey\":\"Pet_05\"", StringComparison.Ordinal));
            var (code, output, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(150), "--debug", "--scene", "Game1", "--save-point", place, "--data-dir", data,
                "--pilot", "", "--screenshot", png, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            // The two streams are joined, so the find counts whichever one it is reported on.
            Assert.Contains(line, output + err, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(png);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    /// <summary>The plain save of the save-format tests, found above the test program.</summary>
    private static string SaveFixture()
    {
        // Climbs from the test program's folder towards the root, where Parent is null and the
        // loop ends. The nearest match wins, so the build output may sit at any depth below the
        // repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Quib.Game.Tests", "Persistence", "Fixtures", "Quib.v1.json");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException("the save fixture Quib.v1.json was not found above the tests");
    }

    /// <summary>
    /// A null display makes HostRun remove both DISPLAY and WAYLAND_DISPLAY, so the host finds none
    /// even on a developer's desktop.
    /// </summary>
    [SkippableFact]
    public void WithoutADisplayServerTheHostSaysSoInOneLineAndFails()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display detection is Linux-specific");
        var (code, _, err) = HostRun.Run(null, TimeSpan.FromSeconds(60), "--screenshot", "/tmp/never.png");
        Assert.NotEqual(0, code);
        // The final newline would leave an empty last piece; dropping empty pieces makes the count
        // that of the lines actually written.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display server", lines[0], StringComparison.Ordinal);
        // Stack trace frames begin with this text, so an unhandled exception fails here.
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the beginning of the output is compared, so a later 1.x version still passes.
    /// </summary>
    [Theory]
    [InlineData("--help", "Usage: quib")]
    [InlineData("-h", "Usage: quib")]
    [InlineData("--version", "quib 1.")]
    public void HelpAndVersionAnswerAtOnceWithoutContentOrSave(string option, string expected)
    {
        var data = Path.Combine(Path.GetTempPath(), $"quib-help-{Guid.NewGuid():N}");
        // No display, a content folder that does not exist, a data folder that must stay untouched.
        var (code, stdout, err) = HostRun.Run(null, TimeSpan.FromSeconds(60), "--content", "/nonexistent/content", "--data-dir", data, option);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.StartsWith(expected, stdout, StringComparison.Ordinal);
        Assert.Equal("", err);
        // The name is fresh for this run, so a folder found here could only have been made by the
        // host.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void WithoutTheLanguageOptionTheSavedLanguageIsLeftAlone()
    {
        // A language given here is applied after the save is read; none must mean none.
        Assert.Null(CommandLine.Parse([], out _).Language);
        // The name is matched without regard to case and comes back in its proper spelling.
        Assert.Equal("Japanese", CommandLine.Parse(["--language", "japanese"], out _).Language);
    }

    /// <summary>
    /// Covers unknown names, values out of range or malformed, values missing at the end or before
    /// another option, a flag given a value, and options whose companion is absent. Each string is
    /// split at single spaces, so no argument in this list can itself contain one.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--scene ../../etc/passwd")]
    [InlineData("--language Klingon")]
    [InlineData("--frames -3")]
    [InlineData("--profile ../other")]
    [InlineData("--ads-fail everything")]
    [InlineData("--cloud-dir")]
    [InlineData("--scene Game1 --save-point Castle")]
    [InlineData("--scene Title --save-point Forest")]
    [InlineData("--save-point Forest")]
    [InlineData("--window-size 1152")]
    [InlineData("--window-size 300x200")]
    [InlineData("--window-size 1152x-720")]
    [InlineData("--window-size widexhigh")]
    [InlineData("--scene Game1 --bag ToolBox")]
    [InlineData("--scene Game1 --save-point River --bag ../ToolBox")]
    [InlineData("--data-dir --screenshot x.png")]
    [InlineData("--data-dir=")]
    [InlineData("--frames=many")]
    [InlineData("--windowed=yes")]
    public void BadOptionsAreRefusedWithAMessage(string args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' '), out _));
    }

    [Fact]
    public void OptionsParse()
    {
        var o = CommandLine.Parse(["--fullscreen", "--scene", "Title", "--language", "thai", "--screenshot", "a.png", "--frames", "5", "--debug", "--data-dir", "/tmp/q"], out var help);
        Assert.False(help);
        Assert.True(o.FullScreen);
        Assert.Equal("Title", o.Scene);
        Assert.Equal("Thai", o.Language);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(5, o.Frames);
        Assert.True(o.Debug);
        Assert.Equal("/tmp/q", o.DataDir);
        // No content folder was given, so this checks that the default one is found and really
        // holds the scenes.
        Assert.True(Directory.Exists(Path.Combine(o.ContentDir, "Scenes")));
        CommandLine.Parse(["--help"], out help);
        Assert.True(help);

        // This overload also hands out the service options, which are kept apart from the window
        // and scene options.
        CommandLine.Parse(["--cloud-dir", "/tmp/synced", "--profile", "Mina_2", "--ads-fail", "show"], out _, out var services);
        Assert.Equal("/tmp/synced", services.CloudDir);
        Assert.Equal("Mina_2", services.Profile);
        Assert.Equal(AdsFailure.Show, services.AdsFail);
        Assert.Null(services.SavePoint);

        // The same options in the name=value form must give the same results as separate
        // arguments.
        o = CommandLine.Parse(["--scene=Title", "--data-dir=/tmp/q2", "--frames=7", "--language=korean"], out _);
        Assert.Equal("Title", o.Scene);
        Assert.Equal("/tmp/q2", o.DataDir);
        Assert.Equal(7, o.Frames);
        Assert.Equal("Korean", o.Language);

        o = CommandLine.Parse(["--window-size", "960x720"], out _);
        Assert.Equal((960, 720), (o.Width, o.Height));

        // Forest needs the Game1 scene beside it: the refused cases above include it alone and
        // with Title. The lower-case name comes back capitalised.
        o = CommandLine.Parse(["--scene", "Game1", "--save-point", "forest"], out _, out services);
        Assert.Equal("Game1", o.Scene);
        Assert.Equal("Forest", services.SavePoint);
    }
}

public class PointerInputTests
{
    [SkippableFact]
    public void AMouseClickInTheWindowReachesTheDemoButton()
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        Skip.If(!XdoTool.Available, "xdotool is not installed (apt install xdotool)");
        var png = Path.Combine(Path.GetTempPath(), $"quib-click-{Guid.NewGuid():N}.png");
        try
        {
            // Start rather than Run, because the click must happen while the game is running; the
            // 1500 frames leave time for it. Being declared after display, the host is disposed
            // before it.
            using var run = HostRun.Start(display!.Display, "--scene", "Demo", "--screenshot", png, "--frames", "1500", "--debug");
            // With --sync the search waits until a window of exactly this title exists. It prints
            // one id per line, and the first is taken.
            var window = XdoTool.Run(display.Display, "search", "--sync", "--name", "^Quib$").Trim().Split('\n')[0];
            // The demo's cover lets the pointer through once it has faded.
            run.WaitForLine("## demo cover clear", TimeSpan.FromSeconds(60));
            // The button sits at the bottom right: 240 × 80 pixels, 40 in from the corner, on a 1280 × 720 window.
            XdoTool.Run(display.Display, "mousemove", "--sync", "--window", window, "1120", "640");
            // The click lands wherever the pointer is, so the move has to come first. It aimed at
            // the button's centre: 1280 − 40 − 120 = 1120 across, 720 − 40 − 40 = 640 down.
            XdoTool.Run(display.Display, "click", "1");
            var (code, _, err) = run.Finish(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, err);
            Assert.Contains("## demo button clicked 1", err, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(png);
        }
    }
}

public class WindowSizeTests
{
    /// <summary>
    /// Runs the demo, calls act with the display name and the window id once a frame has been
    /// drawn, and waits for the end. The caller owns the returned bitmap and must dispose it; it is
    /// null if no screenshot was written. A skip raised in here passes up to the calling test,
    /// which therefore has to be a SkippableFact.
    /// </summary>
    private static (int Code, string Err, SkiaSharp.SKBitmap? Png) RunAndAct(Action<string, string> act)
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        Skip.If(!XdoTool.Available, "xdotool is not installed (apt install xdotool)");
        var png = Path.Combine(Path.GetTempPath(), $"quib-size-{Guid.NewGuid():N}.png");
        try
        {
            using var run = HostRun.Start(display!.Display, "--scene", "Demo", "--screenshot", png, "--frames", "500", "--debug");
            var window = XdoTool.Run(display.Display, "search", "--sync", "--name", "^Quib$").Trim().Split('\n')[0];
            // Acting earlier could reach a window that is not drawing yet.
            run.WaitForLine("## first frame after", TimeSpan.FromSeconds(60));
            act(display.Display, window);
            var (code, _, err) = run.Finish(TimeSpan.FromSeconds(120));
            // Decoded before the finally block deletes the file.
            return (code, err, File.Exists(png) ? SkiaSharp.SKBitmap.Decode(png) : null);
        }
        finally
        {
            File.Delete(png);
        }
    }

    [SkippableFact]
    public void AResizedWindowIsDrawnWholeAtItsNewSize()
    {
        var (code, err, png) = RunAndAct((d, w) => XdoTool.Run(d, "windowsize", w, "960", "900"));
        using var bmp = png;
        Assert.True(code == 0, err);
        Assert.NotNull(bmp);
        Assert.Equal(960, bmp.Width);
        Assert.Equal(900, bmp.Height);
        // The far corners are drawn, not left over: the letter-box band above and below the
        // picture (a 16:9 picture 540 high in the middle), and sky and grass just inside it.
        foreach (var (x, y) in new[] { (950, 10), (10, 890) })
        {
            var band = bmp.GetPixel(x, y);
            // A warm colour with red above 60 also rules out a corner left black.
            Assert.True(band.Red > band.Green && band.Green > band.Blue && band.Red > 60, $"the band at {x},{y}: {band}");
        }
        // The picture is 960 × 9 / 16 = 540 high, so it spans (900 − 540) / 2 = 180 to 720. The
        // sample points at 190 and 710 lie ten pixels inside its edges.
        var sky = bmp.GetPixel(950, 190);
        Assert.True(sky.Blue > sky.Red && sky.Blue > 150, $"top right of the picture: {sky}");
        var grass = bmp.GetPixel(10, 710);
        Assert.True(grass.Green > grass.Red && grass.Green > grass.Blue, $"bottom left of the picture: {grass}");
    }

    /// <remarks>
    /// Without a window manager (plain Xvfb) the window system does not enlarge a full-screen
    /// window, so this checks the switch and the back buffer size only; on a desktop the window
    /// fills the screen.
    /// </remarks>
    [SkippableFact]
    public void F11SwitchesToFullScreen()
    {
        // Set inside the callback, which RunAndAct calls before it returns, so the value is ready
        // for the last check.
        var screenWidth = 0;
        var (code, err, png) = RunAndAct((d, w) =>
        {
            // The tool prints width and height separated by a space; only the width is used.
            screenWidth = int.Parse(XdoTool.Run(d, "getdisplaygeometry").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            XdoTool.Run(d, "key", "--window", w, "F11");
        });
        using var bmp = png;
        Assert.True(code == 0, err);
        Assert.Contains("## full screen on", err, StringComparison.Ordinal);
        Assert.Equal(screenWidth, bmp!.Width);
    }
}

internal static class XdoTool
{
    /// <summary>
    /// Looks in two fixed folders; a tool installed elsewhere counts as absent and the tests are
    /// skipped.
    /// </summary>
    public static bool Available => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>
    /// Runs xdotool against the given display, whatever display the tests themselves run on, and
    /// returns what it printed, line end included, so callers trim or split it.
    /// </summary>
    public static string Run(string display, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Reading starts before the wait so that a full pipe cannot stall the tool, and
        // asynchronously so that the time limit below still applies.
        var output = p.StandardOutput.ReadToEndAsync();
        // A search with --sync waits for as long as no window matches, so the limit turns a host
        // that never opened one into a failure instead of a hang.
        if (!p.WaitForExit(30000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish (no window?)");
        }
        return output.Result;
    }
}
