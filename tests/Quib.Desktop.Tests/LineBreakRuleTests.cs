using Quib.Engine.MonoGame.Text;

namespace Quib.Desktop.Tests;

/// <summary>
/// Where wrapped lines break, with the fonts the game draws with: closing marks and small kana
/// never start a line and opening brackets never end one; Thai, Korean and Vietnamese break only
/// between words; a paragraph does not end on one lone character or short word when the unit before
/// it can join it without adding a line.
/// </summary>
public sealed class LineBreakRuleTests() : FontFixture("Japanese")
{
    private const float Size = 32;

    // Written out here rather than taken from the layout, so a mark dropped from its list shows.
    private const string MayNotStartALine = "。、，．！？：；」』）》〉】”’…ーぁぃぅぇぉっゃゅょァィゥェォッャュョ々";
    private const string MayNotEndALine = "「『（《〈【“‘";


    private float Advance(string text, string key) => Text.Layout(text, key, Size, 0, 1, 0).Width - 2;

    /// <summary>Each line's text, in order, with the spaces it ends on left off.</summary>
    private static List<string> Lines(TextLayout layout, string text)
    {
        var starts = new List<int>();
        for (var l = 0; l < layout.LineCount; l++)
        {
            var first = int.MaxValue;
            for (var k = layout.LineStarts[l]; k < layout.LineStarts[l + 1]; k++)
            {
                first = Math.Min(first, layout.Clusters[k]);
            }
            starts.Add(first);
        }
        var lines = new List<string>();
        for (var l = 0; l < starts.Count; l++)
        {
            var to = l + 1 < starts.Count ? starts[l + 1] : text.Length;
            lines.Add(text[starts[l]..to].TrimEnd(' ', '\u200B'));
        }
        return lines;
    }

    [SkippableTheory]
    [InlineData("「ちょっと待って！」とクイブが言った。キャッチボールしようよ。ねえ、いいでしょう？")]
    [InlineData("スーパーマーケットでチョコレートとジュースとクッキーを買っちゃった。（ないしょだよ）")]
    [InlineData("“你好！”奎布说。我们一起去冒险吧，好吗？《森林之歌》很好听——走吧……")]
    [InlineData("人々は「おはよう」と言い、ゆっくりと歩いていった。")]
    public void No_line_starts_with_a_closing_mark_or_ends_with_an_opening_one_at_any_width(string text)
    {
        RequireFonts();
        var full = Advance(text, "Nanum");
        var em = Advance("あ", "Nanum");
        for (var width = em * 4; width < full; width += 5)
        {
            var layout = Text.Layout(text, "Nanum", Size, width, 1, 0);
            var lines = Lines(layout, text);
            Assert.True(lines.Count >= 2, $"at {width:0} the text should wrap");
            Assert.Equal(text, string.Concat(lines));
            Assert.All(lines, line => Assert.True(line.Length > 0 && !MayNotStartALine.Contains(line[0], StringComparison.Ordinal),
                $"at {width:0} a line starts with a mark: {string.Join(" | ", lines)}"));
            Assert.All(lines, line => Assert.False(MayNotEndALine.Contains(line[^1], StringComparison.Ordinal),
                $"at {width:0} a line ends with an opening mark: {string.Join(" | ", lines)}"));
            Assert.DoesNotContain("—|—", string.Join("|", lines), StringComparison.Ordinal);
            // The marks are carried down with a character, not hung past the edge.
            Assert.True(layout.Width - 2 <= MathF.Ceiling(width) + 0.5f, $"at {width:0} a line is {layout.Width - 2:0} wide");
        }
    }

    [SkippableFact]
    public void In_a_box_one_character_wide_the_marks_hang_rather_than_start_a_line()
    {
        RequireFonts();
        const string text = "あ。い、う！」";
        var layout = Text.Layout(text, "Nanum", Size, Advance("あ", "Nanum") + 1, 1, 0);
        Assert.Equal(["あ。", "い、", "う！」"], Lines(layout, text));
    }

    [SkippableTheory]
    // Greedy filling would leave the last character with its mark, or the last short word, alone.
    [InlineData("ハスの葉の下には大きなカエルがすんでいた。", "ハスの葉の下には大きなカエルがすんでい", "いた。")]
    [InlineData("告诉你哦，我闻一闻就能找到藏起来的宝贝！", "告诉你哦，我闻一闻就能找到藏起来的宝", "宝贝！")]
    [InlineData("子ネコが頭の上にちょこんと乗った！動物への愛：12点", "子ネコが頭の上にちょこんと乗った！動物への愛：12", "12点")]
    [InlineData("Press the big red button when you are ready to go.", "Press the big red button when you are ready to", "to go.")]
    [InlineData("오늘은 날씨가 정말 좋아서 모두 함께 숲으로 소풍을 가요.", "오늘은 날씨가 정말 좋아서 모두 함께 숲으로 소풍을", "소풍을 가요.")]
    [InlineData("Hãy cùng nhau lên đường và khám phá khu rừng xanh nhé.", "Hãy cùng nhau lên đường và khám phá khu rừng xanh", "xanh nhé.")]
    [InlineData("Лист лотоса размером с зонтик. Под ним что-то шевелится.", "Лист лотоса размером с зонтик. Под ним что-то", "что-то шевелится.")]
    [InlineData("ไป\u200Bผจญภัย\u200Bใน\u200Bป่า\u200Bใหญ่\u200Bด้วยกัน\u200Bนะ", "ไป\u200Bผจญภัย\u200Bใน\u200Bป่า\u200Bใหญ่\u200Bด้วยกัน", "ด้วยกัน\u200Bนะ")]
    // Left alone: the unit before would not fit beside it, the line above has only one unit, the
    // last word is not short, or taking the word before would leave the last line the wider.
    [InlineData("あいう。", "あい", "う。")]
    [InlineData("Wonderful day.", "Wonderful", "day.")]
    [InlineData("Every morning the little hero walks along the river uncharacteristically.", "Every morning the little hero walks along the river", "uncharacteristically.")]
    [InlineData("I saw extraordinarily big.", "I saw extraordinarily", "big.")]
    public void The_last_line_takes_one_more_unit_rather_than_hold_one_alone(string text, string firstLineFits, string lastLine)
    {
        RequireFonts();
        var key = text.Any(c => c is >= '\u0E00' and <= '\u0E7F') ? "Noto" : "Nanum";
        var width = Advance(firstLineFits, key) + 1;
        var layout = Text.Layout(text, key, Size, width, 1, 0);
        var lines = Lines(layout, text);
        Assert.Equal(2, lines.Count);
        Assert.Equal(lastLine, lines[^1]);
        Assert.True(layout.Width - 2 <= MathF.Ceiling(width) + 0.5f, $"a line is {layout.Width - 2:0} wide in a box of {width:0}");
    }

    [SkippableFact]
    public void Each_paragraph_of_a_text_is_kept_from_ending_alone()
    {
        RequireFonts();
        const string paragraph = "ハスの葉の下には大きなカエルがすんでいた。";
        var width = Advance("ハスの葉の下には大きなカエルがすんでい", "Nanum") + 1;
        var text = paragraph + "\n" + paragraph;
        Assert.Equal(["ハスの葉の下には大きなカエルがすんで", "いた。", "ハスの葉の下には大きなカエルがすんで", "いた。"],
            Lines(Text.Layout(text, "Nanum", Size, width, 1, 0), text).Select(l => l.TrimEnd('\n')));
    }

    [SkippableTheory]
    [InlineData("สัตว์เลี้ยง\u200Bใช้\u200Bชีวิต\u200Bตาม\u200Bนาฬิกา\u200Bของ\u200Bอินเทอร์เน็ต ตรวจสอบ\u200Bการ\u200Bเชื่อม\u200Bต่อ\u200Bแล้ว\u200Bลอง\u200Bอีก\u200Bครั้ง\u200Bนะ", "Noto")]
    [InlineData("เลี้ยง\u200Bไว้\u200Bเรื่อยๆ\u200Bนะ\u200Bครับ\u200Bแล้ว\u200Bจะ\u200Bโต\u200Bขึ้น\u200Bทุก\u200Bวัน", "Noto")]
    [InlineData("안녕, 나는 퀴브야. 같이 모험을 떠나자! 숲 너머에는 커다란 강이 있대.", "Nanum")]
    [InlineData("Xin chào, mình là Quib. Cùng nhau lên đường khám phá khu rừng nhé!", "Nanum")]
    public void Words_written_apart_break_only_where_the_writer_parted_them(string text, string key)
    {
        RequireFonts();
        var full = Advance(text, key);
        var widest = text.Split(' ', '\u200B').Max(w => Advance(w, key));
        for (var width = widest + 1; width < full; width += 7)
        {
            var lines = Lines(Text.Layout(text, key, Size, width, 1, 0), text);
            var at = 0;
            foreach (var line in lines)
            {
                at = text.IndexOf(line, at, StringComparison.Ordinal);
                Assert.True(at == 0 || text[at - 1] is ' ' or '\u200B', $"at {width:0} a line starts inside a word: {string.Join(" | ", lines)}");
                at += line.Length;
            }
        }
    }
}
