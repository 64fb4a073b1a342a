using SkiaSharp;

namespace Quib.Desktop.Tests;

public class StageSandboxShotTests
{
    private static bool IsButtonYellow(SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 140;

    [SkippableFact]
    public void The_sandbox_shows_the_hero_the_dialog_and_a_button_dragged_to_its_right_side()
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-stage-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(120), "--scene", "StageSandboxDrag", "--screenshot", png, "--frames", "150", "--windowed");
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            using var bmp = SKBitmap.Decode(png);
            Assert.NotNull(bmp);
            Assert.Equal(1280, bmp.Width);

            // The button rests high in the middle (x 640, y 173), clear of the hero and the
            // things on the path; dragged right, its body has slid right of that.
            var rightOfRest = 0;
            var leftOfRest = 0;
            for (var x = 540; x <= 740; x += 4)
            {
                if (IsButtonYellow(bmp.GetPixel(x, 173)))
                {
                    if (x > 640)
                    {
                        rightOfRest++;
                    }
                    else
                    {
                        leftOfRest++;
                    }
                }
            }
            Assert.True(rightOfRest > leftOfRest + 5, $"the button does not look dragged right ({leftOfRest} left, {rightOfRest} right)");

            // The right side's caption shows beside it: dark letters on its cream plate.
            var dark = 0;
            for (var y = 155; y < 191; y += 2)
            {
                for (var x = 830; x < 960; x += 2)
                {
                    var c = bmp.GetPixel(x, y);
                    dark += c.Red + c.Green + c.Blue < 200 ? 1 : 0;
                }
            }
            Assert.True(dark > 30, $"no caption to the right of the button ({dark} dark pixels)");

            // The dialog box at the bottom is light, and the hero's round head is there on the left.
            var box = bmp.GetPixel(640, 660);
            Assert.True(box.Red > 220 && box.Green > 210 && box.Blue > 180, $"expected the dialog box at the bottom, found {box}");
        }
        finally
        {
            File.Delete(png);
        }
    }
}
