using SkiaSharp;

namespace Quib.Desktop.Tests;

public class HostTests
{
    [SkippableFact]
    public void TheDemoSceneRendersToAScreenshotOfTheWindowSize()
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-demo-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(120), "--scene", "Demo", "--screenshot", png, "--frames", "90", "--windowed");
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            using var bmp = SKBitmap.Decode(png);
            Assert.NotNull(bmp);
            Assert.Equal(1280, bmp.Width);
            Assert.Equal(720, bmp.Height);

            // Not blank: many colours, and the sky, grass and panel all show.
            var colours = new HashSet<uint>();
            for (var y = 0; y < bmp.Height; y += 4)
            {
                for (var x = 0; x < bmp.Width; x += 4)
                {
                    colours.Add((uint)bmp.GetPixel(x, y));
                }
            }
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture looks blank");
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

    [SkippableFact]
    public void WithoutADisplayServerTheHostSaysSoInOneLineAndFails()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display detection is Linux-specific");
        var (code, _, err) = HostRun.Run(null, TimeSpan.FromSeconds(60), "--screenshot", "/tmp/never.png");
        Assert.NotEqual(0, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display server", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--scene ../../etc/passwd")]
    [InlineData("--language Klingon")]
    [InlineData("--frames -3")]
    public void BadOptionsAreRefusedWithAMessage(string args)
    {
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
        Assert.True(Directory.Exists(Path.Combine(o.ContentDir, "Scenes")));
        CommandLine.Parse(["--help"], out help);
        Assert.True(help);
    }
}
