using Quib.Engine.MonoGame.Text;

namespace Quib.Desktop.Tests;

/// <summary>
/// A typing line is drawn once and shown clipped. The clip must show the characters typed so
/// far: no typed glyph cut off, no ink of a glyph still to come.
/// </summary>
public sealed class TypewriterRevealTests() : FontFixture("Korean")
{

    [SkippableTheory]
    [InlineData("Hi, I'm Quib. Shall we set off together into the forest?", "Nanum", 0.5f)]
    [InlineData("Привет, я Квиб. Отправимся в путь вместе?", "Nanum", 0.45f)]
    [InlineData("안녕, 나는 퀴브야. 같이 모험을 떠나자!", "Nanum", 0.5f)]
    [InlineData("สวัสดี\u200Bฉัน\u200Bชื่อ\u200Bควิบ\u200Bไป\u200Bผจญภัย\u200Bด้วยกัน\u200Bไหม", "Noto", 0.5f)]
    [InlineData("Xin chào, mình là Quib. Cùng nhau lên đường nhé!", "Nanum", 0.4f)]
    // The last character would be left alone with its stop, so the one before it moves down too.
    [InlineData("ハスの葉の下には、とってもとっても大きなカエルがすんでいた。", "Nanum", 0.95f)]
    public void TheClipShowsTheTypedGlyphsAndNothingElse(string line, string key, float wrapShare)
    {
        RequireFonts();
        var single = Text.Layout(line, key, 28, 0, 1, 0);
        var layout = Text.Layout(line, key, 28, MathF.Floor(single.Width * wrapShare), 1, 0);
        Assert.True(layout.LineCount >= 2);
        var w = (int)layout.Width;
        var h = (int)layout.Height;
        var full = new byte[w * h * 4];
        Text.Draw(layout, -1, full);
        var typed = new byte[w * h * 4];
        for (var visible = 0; visible <= line.Length; visible += 3)
        {
            Text.Draw(layout, visible, typed);
            layout.Reveal(visible, out var fullRows, out var partTop, out var partHeight, out var partWidth);
            bool Shown(int x, int y) => y < fullRows || (y >= partTop && y < partTop + partHeight && x < partWidth);
            var cut = 0;
            var extra = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = ((y * w) + x) * 4 + 3;
                    if (Shown(x, y))
                    {
                        // Where it shows, the clipped full line must look like the typed glyphs alone;
                        // a faint edge of the next glyph's antialiasing is allowed.
                        extra += full[i] - typed[i] > 96 ? 1 : 0;
                    }
                    else
                    {
                        cut += typed[i] > 96 ? 1 : 0;
                    }
                }
            }
            // Where the ink of two neighbours overlaps (a Thai mark over the next consonant), a
            // column cannot show one and hide the other: the typed glyph may lose a sliver there.
            Assert.True(cut <= 12, $"{visible} typed: {cut} pixels of typed glyphs fall outside the clip");
            Assert.True(extra <= 2, $"{visible} typed: {extra} pixels of glyphs still to come show");
        }
    }

    [SkippableFact]
    public void AllTypedOrNoneTypedNeedsNoClip()
    {
        RequireFonts();
        var layout = Text.Layout("two\nlines", "Nanum", 24, 0, 1, 0);
        layout.Reveal(-1, out var rows, out _, out _, out _);
        Assert.Equal((int)layout.Height, rows);
        layout.Reveal("two\nlines".Length, out rows, out _, out _, out _);
        Assert.Equal((int)layout.Height, rows);
        layout.Reveal(0, out rows, out _, out var partH, out var partW);
        Assert.Equal(0, rows);
        Assert.True(partH == 0 || partW == 0);
    }
}
