using System.Globalization;
using SkiaSharp;

namespace Quib.Desktop.Tests;

/// <summary>
/// A normal launch in a real window, played by taps from the sign-in card to the Home: with the
/// sponsor banner shown, the bag row and the dialog box lie whole inside the window and above the
/// banner's strip, which nothing of the game covers.
/// </summary>
public class BannerLayoutTests
{
    private static readonly SKColor Outline = new(76, 58, 70);
    private static readonly SKColor Face = new(255, 247, 232);
    private static readonly SKColor SlotFace = new(236, 214, 174);

    private static bool Near(SKColor c, SKColor want, int tolerance) =>
        Math.Abs(c.Red - want.Red) <= tolerance && Math.Abs(c.Green - want.Green) <= tolerance && Math.Abs(c.Blue - want.Blue) <= tolerance;

    /// <summary>The strip the banner keeps: 100 design units at the scale that fits the whole design in the window.</summary>
    private static int StripHeight(int w, int h) => (int)MathF.Round(100f * MathF.Min(w / 1920f, h / 1080f));

    /// <summary>
    /// A point of the 1920 x 1080 design in window pixels (from the top left), anchored at the
    /// view's centre or its top-right corner. Centred points are aimed halfway between where they
    /// lie with and without the banner's strip (the big buttons are taller than that), so that a
    /// layout fault shows in the picture rather than as a missed tap on the way home.
    /// </summary>
    private static string Tap(int w, int h, float x, float y, bool topRight = false)
    {
        var view = h - (StripHeight(w, h) / 2f);
        var s = MathF.Min(w / 1920f, view / 1080f);
        var px = topRight ? w - ((1920f - x) * s) : (w / 2f) + ((x - 960f) * s);
        var py = topRight ? y * s : (view / 2f) + ((y - 540f) * s);
        return string.Create(CultureInfo.InvariantCulture, $"{px:0},{py:0}");
    }

    [SkippableTheory]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    public void At_home_after_a_normal_start_the_bag_row_and_the_dialog_box_lie_whole_above_the_banner(int w, int h)
    {
        using var display = DisplayServer.Start(out var why);
        Skip.If(display is null, $"no display server could be started: {why}");
        var png = Path.Combine(Path.GetTempPath(), $"quib-banner-{Guid.NewGuid():N}.png");
        try
        {
            // Play as a guest, yes, Start on the title, Skip the intro.
            var input = $"150:tap:{Tap(w, h, 1337, 712)};250:tap:{Tap(w, h, 687, 712)};500:tap:{Tap(w, h, 960, 825)};750:tap:{Tap(w, h, 1747, 66, topRight: true)}";
            var (code, _, err) = HostRun.Run(display!.Display, TimeSpan.FromSeconds(180), "--window-size", $"{w}x{h}", "--screenshot", png, "--frames", "1100", "--input", input);
            Assert.True(code == 0, $"the host failed ({code}): {err}");
            using var bmp = SKBitmap.Decode(png);
            Assert.Equal((w, h), (bmp.Width, bmp.Height));
            var top = h - StripHeight(w, h);

            // The banner's face runs across its strip.
            var face = 0;
            for (var x = 0; x < w; x += 2)
            {
                face += Near(bmp.GetPixel(x, top + ((h - top) * 3 / 4)), Face, 6) ? 1 : 0;
            }
            Assert.True(face > w / 4, $"the banner's face covers only {face} samples of its strip");

            // Upwards from the strip at the middle, the dialog box's bottom outline comes before its face.
            var bottom = -1;
            for (var y = top - 1; y > h / 2 && bottom < 0; y--)
            {
                var c = bmp.GetPixel(w / 2, y);
                Assert.False(Near(c, Face, 6), $"the dialog box's face reaches down to row {y}, the strip begins at {top}");
                if (Near(c, Outline, 14))
                {
                    bottom = y;
                }
            }
            Assert.True(bottom > 0, "no bottom edge of the dialog box above the strip");
            Assert.True(Near(bmp.GetPixel(w / 2, bottom - 4), Face, 6), $"no face above the dialog box's bottom edge at row {bottom}");

            // Its two sides: the face just above the bottom edge ends at an outline inside the window.
            var row = bottom - 4;
            var left = w / 2;
            while (left > 0 && Near(bmp.GetPixel(left - 1, row), Face, 10))
            {
                left--;
            }
            var right = w / 2;
            while (right < w - 1 && Near(bmp.GetPixel(right + 1, row), Face, 10))
            {
                right++;
            }
            Assert.True(left > 3 && right < w - 4, $"the dialog box's face runs from {left} to {right} of {w}: cut at a side");

            // The bag row's first slot: its outline begins inside the window, its face right after it.
            var slotLeft = int.MaxValue;
            var slotTop = int.MaxValue;
            var slotRow = -1;
            for (var y = 0; y < h / 4; y++)
            {
                for (var x = 0; x < w / 3; x++)
                {
                    if (Near(bmp.GetPixel(x, y), Outline, 14))
                    {
                        slotTop = Math.Min(slotTop, y);
                        if (x < slotLeft)
                        {
                            (slotLeft, slotRow) = (x, y);
                        }
                        break;
                    }
                }
            }
            Assert.True(slotRow >= 0, "no bag slot's outline in the window's top left");
            Assert.True(slotLeft > 1 && slotTop > 1, $"the first bag slot's outline begins at {slotLeft},{slotTop}: cut at the window's edge");
            var faceAfter = false;
            for (var x = slotLeft + 1; x < slotLeft + 16; x++)
            {
                faceAfter |= Near(bmp.GetPixel(x, slotRow), SlotFace, 12);
            }
            Assert.True(faceAfter, $"no slot face right of the outline at {slotLeft},{slotRow}");
        }
        finally
        {
            File.Delete(png);
        }
    }
}
