/*
 * Checks font choice, shaping, line breaking and drawing with real fonts. FontFixture supplies
 * Fonts and Text, and each test calls RequireFonts before it touches them. A layout made with
 * width 0 stays on one line; the wrapping tests measure that line and lay the same text out again
 * in a fraction of its width.
 */
using Quib.Engine.MonoGame.Text;

namespace Quib.Desktop.Tests;

/// <summary>
/// The fixture starts in Korean. The language test counts on this: it takes Fonts.Cjk as the Korean
/// face without choosing a language first.
/// </summary>
public sealed class TextLayoutTests() : FontFixture("Korean")
{

    [SkippableFact]
    public void TheChainCoversAllSevenLanguagesAndAvoidsTheLoopedThaiFace()
    {
        RequireFonts();
        Assert.DoesNotContain("Looped", Fonts.Thai!.FamilyName, StringComparison.OrdinalIgnoreCase);
        var mixed = Text.Layout("안녕 hello こんにちは 你好 привет สวัสดี xin chào", "Nanum", 32, 0, 1, 0);
        // Glyph 0 is a font's "missing character" glyph, so none may appear in the mixed line.
        Assert.All(mixed.Glyphs, g => Assert.NotEqual(0, g));
        Assert.Equal(3, mixed.Faces.Where(f => f != 255).Distinct().Count());
        Assert.Equal(1, mixed.LineCount);
    }

    [SkippableFact]
    public void TheSharedHanCharactersFollowTheLanguageAfterASwitch()
    {
        RequireFonts();
        // 直 is drawn differently in Korean, Japanese and Chinese fonts of one collection.
        var korean = Text.Layout("直", "Nanum", 64, 0, 1, 0);
        var koreanFace = Fonts.Cjk;

        Assert.True(Fonts.UseLanguage("Japanese"));
        // Layouts are kept and handed out again for equal arguments, so this call must follow a
        // language change, or the next Layout could return the one made with the Korean face.
        Text.FontsChanged();
        var japanese = Text.Layout("直", "Nanum", 64, 0, 1, 0);
        Assert.NotSame(koreanFace, Fonts.Cjk);
        Assert.NotSame(korean, japanese);

        // English and Russian keep the Korean forms, as at start; nothing needs laying out again.
        Assert.True(Fonts.UseLanguage("Korean"));
        Assert.Same(koreanFace, Fonts.Cjk);
        // UseLanguage returns whether the fonts changed. Going from Korean to English keeps the
        // same face, hence false.
        Assert.False(Fonts.UseLanguage("English"));
    }

    [SkippableFact]
    public void ThaiMarksStackAboveTheirBase()
    {
        RequireFonts();
        // ที่ : consonant, vowel sara i, tone mai ek. Shaped, the tone sits above the vowel, not on it.
        var layout = Text.Layout("ที่", "Noto", 64, 0, 1, 0);
        Assert.Equal(3, layout.Glyphs.Length);
        var vowel = layout.Positions[1];
        var tone = layout.Positions[2];
        // Y grows downwards, so a smaller Y is higher. A font may instead swap in another glyph
        // for the raised tone; that shows by comparing with "ท่", where the same tone sits
        // straight on the consonant as glyph 1.
        Assert.True(tone.Y < vowel.Y || layout.Glyphs[2] != Text.Layout("ท่", "Noto", 64, 0, 1, 0).Glyphs[1],
            "the tone mark should be raised (or swapped for its high form) above sara i");
    }

    /// <summary>
    /// The Thai row marks its word ends with zero-width spaces (U+200B), the Korean row has
    /// ordinary spaces, and the Japanese and Chinese rows have neither.
    /// </summary>
    [SkippableTheory]
    [InlineData("สวัสดี\u200Bครับ\u200Bยินดี\u200Bที่\u200Bได้\u200Bรู้จัก", "Noto")]
    [InlineData("一緒に冒険に出かけよう。ぼくはクイブです。", "Nanum")]
    [InlineData("我们一起去冒险吧我们一起去冒险吧", "Nanum")]
    [InlineData("안녕 나는 퀴브야 같이 모험을 떠나자", "Nanum")]
    public void LinesWithoutSpacesWrapInsideTheWidth(string text, string key)
    {
        RequireFonts();
        var single = Text.Layout(text, key, 32, 0, 1, 0);
        // At 45% of the full width the text needs at least three lines (1 / 0.45 is about 2.2).
        var width = single.Width * 0.45f;
        var wrapped = Text.Layout(text, key, 32, width, 1, 0);
        Assert.True(wrapped.LineCount >= 3, $"{wrapped.LineCount} lines");
        Assert.All(wrapped.Positions, p => Assert.True(p.X <= width + 1, $"a glyph at {p.X} is past {width}"));
        // Every character is still drawn.
        Assert.Equal(single.Glyphs.Length, wrapped.Glyphs.Length);
    }

    [SkippableFact]
    public void ThaiWithoutSpacesBreaksBetweenWords()
    {
        RequireFonts();
        Skip.IfNot(IcuLineBreaks.Available, "ICU is not installed");
        // สวัสดี|ครับ|ยินดี|ที่|ได้|รู้จัก
        const string text = "สวัสดีครับยินดีที่ได้รู้จัก";
        // String indexes at which the six words begin: the first word is 6 characters long, the
        // second 4, so the third starts at 10.
        int[] wordStarts = [0, 6, 10, 15, 18, 21];
        var single = Text.Layout(text, "Noto", 32, 0, 1, 0);
        var wrapped = Text.Layout(text, "Noto", 32, single.Width * 0.4f, 1, 0);
        Assert.True(wrapped.LineCount >= 3, $"{wrapped.LineCount} lines");
        // Pairs each glyph's position with the string index it came from. Rounding Y / 10 groups
        // marks set slightly higher with their line (38 and 41 both give 4), and the smallest
        // index in a group is where that line starts.
        var lineStarts = wrapped.Positions.Zip(wrapped.Clusters)
            .GroupBy(g => MathF.Round(g.First.Y / 10f))
            .Select(g => g.Min(x => x.Second))
            .ToList();
        Assert.All(lineStarts, s => Assert.Contains(s, wordStarts));
    }

    [SkippableFact]
    public void ATypewriterStepReusesTheLayout()
    {
        RequireFonts();
        const string line = "ข้อความนี้พิมพ์ทีละตัว — this line types out one letter per frame.";
        var first = Text.Layout(line, "Noto", 30, 800, 1, 0);
        var pixels = new byte[(int)first.Width * (int)first.Height * 4];
        Text.Draw(first, 5, pixels);
        var lit5 = CountLit(pixels);
        // -1 draws the whole line, into the same buffer as the five-character step.
        Text.Draw(first, -1, pixels);
        var litAll = CountLit(pixels);
        // Must be the very same object: drawing part of a line must not cost a new layout.
        Assert.Same(first, Text.Layout(line, "Noto", 30, 800, 1, 0));
        Assert.InRange(lit5, 1, litAll - 1);
    }

    private static int CountLit(byte[] rgba)
    {
        var n = 0;
        // Four bytes make a pixel and alpha is the last, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] > 0)
            {
                n++;
            }
        }
        return n;
    }
}
