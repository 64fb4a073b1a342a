using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quib.Engine.MonoGame.Text;

/// <summary>
/// A shaped, wrapped paragraph: glyphs with positions (pixels, y down from the top of the
/// block), the UTF-16 index each glyph came from, and which face of the chain draws it. Built
/// once per text, size and width; a typewriter step only chooses how many glyphs to draw.
/// </summary>
public sealed class TextLayout
{
    public ushort[] Glyphs = [];
    public SKPoint[] Positions = [];
    public int[] Clusters = [];
    public byte[] Faces = [];
    public SKTypeface[] Chain = [];
    public float Size;
    public float Width;
    public float Height;
    public int LineCount;

    /// <summary>The first glyph of each line, and the glyph count at the end (LineCount + 1 entries).</summary>
    public int[] LineStarts = [0, 0];

    /// <summary>Distance between baselines; line i occupies the band from i × LineHeight down to the next.</summary>
    public float LineHeight;

    /// <summary>The right edge of each glyph's ink, from the block's left (past its origin where a glyph overhangs).</summary>
    public float[] InkRight = [];

    /// <summary>The left edge of each glyph's ink, from the block's left.</summary>
    public float[] InkLeft = [];

    /// <summary>The highest UTF-16 index a glyph came from (-1 without glyphs).</summary>
    public int MaxCluster = -1;

    /// <summary>
    /// The part of the drawn block that shows the first <paramref name="visibleChars"/> UTF-16 units:
    /// the lines above the one being typed whole (<paramref name="fullRows"/> pixel rows from the top),
    /// and of the line being typed its band (<paramref name="partTop"/>, <paramref name="partHeight"/>)
    /// up to <paramref name="partWidth"/>, where its first hidden glyph starts. A typewriter reveals
    /// the line drawn once, clipped, instead of drawing it again for each character.
    /// </summary>
    public void Reveal(int visibleChars, out int fullRows, out int partTop, out int partHeight, out int partWidth)
    {
        var h = (int)Height;
        fullRows = h;
        partTop = partHeight = partWidth = 0;
        if (visibleChars < 0 || Glyphs.Length == 0 || MaxCluster < visibleChars)
        {
            return;
        }
        for (var l = 0; l < LineCount; l++)
        {
            var s = LineStarts[l];
            var e = LineStarts[l + 1];
            var hiddenX = float.MaxValue;
            var hiddenInk = float.MaxValue;
            var shownInk = float.MinValue;
            var anyShown = false;
            for (var k = s; k < e; k++)
            {
                if (Clusters[k] < visibleChars)
                {
                    anyShown = true;
                    shownInk = MathF.Max(shownInk, InkRight[k]);
                }
                else
                {
                    hiddenX = MathF.Min(hiddenX, Positions[k].X);
                    hiddenInk = MathF.Min(hiddenInk, InkLeft[k]);
                }
            }
            if (hiddenX == float.MaxValue)
            {
                continue;
            }
            var top = (int)MathF.Round(l * LineHeight);
            fullRows = Math.Clamp(top, 0, h);
            if (anyShown)
            {
                partTop = fullRows;
                partHeight = l == LineCount - 1 ? h - partTop : Math.Clamp((int)MathF.Round((l + 1) * LineHeight) - partTop, 0, h - partTop);
                // Up to where the next glyph starts, or further where a typed one overhangs it,
                // but never into the ink of one still to come (glyphs are drawn one pixel in).
                var overhang = MathF.Min(MathF.Ceiling(shownInk + 1) + 1, MathF.Floor(hiddenInk + 1));
                var edge = MathF.Max(MathF.Floor(hiddenX) + 1, overhang);
                partWidth = Math.Clamp((int)edge, 0, (int)Width);
            }
            return;
        }
    }

    private static (float[] Left, float[] Right) InkEdges(TextLayout layout)
    {
        var n = layout.Glyphs.Length;
        var edges = new float[n];
        var lefts = new float[n];
        var fonts = new SKFont?[layout.Chain.Length];
        var one = new ushort[1];
        var width = new float[1];
        var bounds = new SKRect[1];
        try
        {
            for (var k = 0; k < n; k++)
            {
                var f = layout.Faces[k];
                if (f >= fonts.Length)
                {
                    edges[k] = lefts[k] = layout.Positions[k].X;
                    continue;
                }
                var font = fonts[f] ??= new SKFont(layout.Chain[f], layout.Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
                one[0] = layout.Glyphs[k];
                font.GetGlyphWidths(one, width, bounds);
                var b = bounds[0];
                edges[k] = layout.Positions[k].X + (b.IsEmpty ? 0 : b.Right);
                lefts[k] = layout.Positions[k].X + (b.IsEmpty ? float.MaxValue / 2 : b.Left);
            }
        }
        finally
        {
            foreach (var font in fonts)
            {
                font?.Dispose();
            }
        }
        return (lefts, edges);
    }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> 0 or less means no wrapping.</summary>
    public static TextLayout Build(string text, SKTypeface[] chain, float size, float wrapWidth, float lineSpacing, int alignX, ShaperCache shapers)
    {
        var layout = new TextLayout { Chain = chain, Size = size };
        using var primary = new SKFont(chain[0], size);
        primary.GetFontMetrics(out var m);
        var ascent = -m.Ascent;
        var lineHeight = (ascent + m.Descent + m.Leading) * lineSpacing;
        if (lineHeight <= 0)
        {
            lineHeight = size * 1.3f;
        }
        var glyphs = new List<(ushort G, float X, float Y, int C, byte F)>(text.Length);
        var lines = new List<(int Start, int End, float Width)>();
        var lineIndex = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            var shaped = ShapeLine(text, start, end - start, chain, size, shapers);
            foreach (var (from, to, width) in Wrap(text, shaped, start, end, wrapWidth))
            {
                var firstX = float.MaxValue;
                foreach (var g in shaped)
                {
                    if (g.C >= from && g.C < to)
                    {
                        firstX = MathF.Min(firstX, g.X);
                    }
                }
                if (firstX == float.MaxValue)
                {
                    firstX = 0;
                }
                var y = ascent + (lineIndex * lineHeight);
                var baseIndex = glyphs.Count;
                foreach (var g in shaped)
                {
                    if (g.C >= from && g.C < to)
                    {
                        glyphs.Add((g.G, g.X - firstX, y + g.Y, g.C, g.F));
                    }
                }
                lines.Add((baseIndex, glyphs.Count, width));
                lineIndex++;
            }
            if (nl < 0)
            {
                break;
            }
            start = nl + 1;
        }
        var maxWidth = 0f;
        foreach (var l in lines)
        {
            maxWidth = MathF.Max(maxWidth, l.Width);
        }
        var blockWidth = wrapWidth > 0 ? MathF.Max(maxWidth, 1f) : maxWidth;
        layout.Glyphs = new ushort[glyphs.Count];
        layout.Positions = new SKPoint[glyphs.Count];
        layout.Clusters = new int[glyphs.Count];
        layout.Faces = new byte[glyphs.Count];
        foreach (var (s, e, w) in lines)
        {
            var shift = alignX switch
            {
                1 => (blockWidth - w) * 0.5f,
                2 => blockWidth - w,
                _ => 0f,
            };
            for (var i = s; i < e; i++)
            {
                var g = glyphs[i];
                layout.Glyphs[i] = g.G;
                layout.Positions[i] = new SKPoint(g.X + shift, g.Y);
                layout.Clusters[i] = g.C;
                layout.MaxCluster = Math.Max(layout.MaxCluster, g.C);
                layout.Faces[i] = g.F;
            }
        }
        (layout.InkLeft, layout.InkRight) = InkEdges(layout);
        layout.LineCount = Math.Max(1, lines.Count);
        layout.LineHeight = lineHeight;
        layout.LineStarts = new int[layout.LineCount + 1];
        for (var l = 0; l < lines.Count; l++)
        {
            layout.LineStarts[l] = lines[l].Start;
        }
        layout.LineStarts[layout.LineCount] = glyphs.Count;
        layout.Width = MathF.Ceiling(blockWidth) + 2;
        layout.Height = MathF.Ceiling((layout.LineCount * lineHeight) + m.Descent) + 2;
        return layout;
    }

    private static List<(ushort G, float X, float Y, int C, byte F)> ShapeLine(string text, int start, int length, SKTypeface[] chain, float size, ShaperCache shapers)
    {
        var result = new List<(ushort, float, float, int, byte)>(length);
        var x = 0f;
        var i = start;
        var end = start + length;
        while (i < end)
        {
            var face = FaceFor(text, i, end, chain, -1);
            var runEnd = i + CodepointLength(text, i);
            while (runEnd < end)
            {
                var f = FaceFor(text, runEnd, end, chain, face);
                if (f != face)
                {
                    break;
                }
                runEnd += CodepointLength(text, runEnd);
            }
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text, i, runEnd - i);
            buffer.GuessSegmentProperties();
            using var font = new SKFont(chain[face], size) { Subpixel = true };
            var shaped = shapers.Get(chain[face]).Shape(buffer, x, 0, font);
            for (var g = 0; g < shaped.Codepoints.Length; g++)
            {
                result.Add(((ushort)shaped.Codepoints[g], shaped.Points[g].X, shaped.Points[g].Y, (int)shaped.Clusters[g], (byte)face));
            }
            x += shaped.Width;
            i = runEnd;
        }
        // The end of the line, so that the width of the last cluster is known.
        result.Add((0, x, 0, end, 255));
        return result;
    }

    /// <summary>The first face of the chain that has the character; marks, joiners and spaces stay with the face before them.</summary>
    private static int FaceFor(string text, int i, int end, SKTypeface[] chain, int previous)
    {
        var cp = char.ConvertToUtf32(text, i);
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (previous >= 0 && (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator))
        {
            return previous;
        }
        if (previous >= 0 && HasGlyph(chain[previous], cp))
        {
            return previous;
        }
        for (var f = 0; f < chain.Length; f++)
        {
            if (HasGlyph(chain[f], cp))
            {
                return f;
            }
        }
        _ = end;
        return Math.Max(previous, 0);
    }

    private static readonly Dictionary<SKTypeface, SKFont> s_probes = [];

    private static bool HasGlyph(SKTypeface face, int cp)
    {
        if (!s_probes.TryGetValue(face, out var f))
        {
            f = new SKFont(face);
            s_probes[face] = f;
        }
        return f.GetGlyph(cp) != 0;
    }

    private static int CodepointLength(string text, int i) => char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    /// <summary>
    /// Splits a shaped line into lines that fit, breaking at spaces, zero-width spaces and between
    /// CJK characters. A closing mark or small kana never starts a line and an opening bracket never
    /// ends one (the character before is carried down with the mark); a last line that would hold one
    /// lone unit takes one more from the line above when that still fits. An overlong word breaks
    /// between clusters.
    /// </summary>
    private static List<(int From, int To, float Width)> Wrap(string text, List<(ushort G, float X, float Y, int C, byte F)> shaped, int start, int end, float wrapWidth)
    {
        // x at the start of each UTF-16 index (clusters share the x of their first glyph).
        var xs = new float[end - start + 1];
        Array.Fill(xs, float.NaN);
        foreach (var g in shaped)
        {
            var k = g.C - start;
            if (k >= 0 && k < xs.Length && (float.IsNaN(xs[k]) || g.X < xs[k]))
            {
                xs[k] = g.X;
            }
        }
        for (var k = xs.Length - 1; k >= 0; k--)
        {
            if (float.IsNaN(xs[k]))
            {
                xs[k] = k + 1 < xs.Length ? xs[k + 1] : 0;
            }
        }
        var starts = new bool[xs.Length];
        foreach (var g in shaped)
        {
            var k = g.C - start;
            if (k >= 0 && k < starts.Length)
            {
                starts[k] = true;
            }
        }
        float X(int index) => xs[index - start];
        var lines = new List<(int From, int To, float Width)>();
        if (wrapWidth <= 0 || X(end) - X(start) <= wrapWidth)
        {
            lines.Add((start, end, TrimmedWidth(text, start, end, X)));
            return lines;
        }
        var breaks = LineBreaks(text, start, end, starts);
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && !starts[i - start])
            {
                continue;
            }
            // Spaces at the end of a line are not drawn, so they may stand past the edge.
            if (TrimmedWidth(text, lineStart, i, X) > wrapWidth && i - 1 > lineStart)
            {
                var cut = lastBreak > lineStart ? lastBreak : ForcedCut(text, starts, start, end, lineStart, i);
                lines.Add((lineStart, cut, 0));
                lineStart = cut;
                while (lineStart < end && text[lineStart] == ' ')
                {
                    lineStart++;
                }
                lastBreak = -1;
                i = lineStart;
                continue;
            }
            if (i < end && breaks[i - start])
            {
                lastBreak = i;
            }
        }
        if (lineStart < end)
        {
            lines.Add((lineStart, end, 0));
        }
        AvoidLoneLastUnit(text, lines, breaks, start, wrapWidth, X);
        for (var l = 0; l < lines.Count; l++)
        {
            var (from, to, _) = lines[l];
            lines[l] = (from, to, TrimmedWidth(text, from, to, X));
        }
        return lines;
    }

    /// <summary>Where in text[start..end) a line may start (index relative to start), at cluster starts only.</summary>
    private static bool[] LineBreaks(string text, int start, int end, bool[] starts)
    {
        // Thai is written without spaces between words. Where the writer marked the words with
        // zero-width spaces those marks are the only places to break; otherwise ask ICU.
        bool[]? thaiBreaks = null;
        if (ContainsThai(text, start, end) && text.IndexOf('\u200B', start, end - start) < 0)
        {
            thaiBreaks = new bool[end - start + 1];
            if (!IcuLineBreaks.TryFill(text, start, end, thaiBreaks))
            {
                thaiBreaks = null;
            }
        }
        var breaks = new bool[end - start + 1];
        for (var i = start + 1; i < end; i++)
        {
            if (!starts[i - start])
            {
                continue;
            }
            breaks[i - start] = CanBreakBefore(text, i)
                || (thaiBreaks is not null && thaiBreaks[i - start] && (IsThai(text[i]) || IsThai(text[i - 1])) && !IsNoBreakBefore(text[i]));
        }
        return breaks;
    }

    /// <summary>
    /// Where to end a line that has no place to break before <paramref name="i"/> and runs past the
    /// width there: between the last two clusters that a mark or bracket does not hold together, or
    /// else at the first such place after, the marks between hanging past the edge.
    /// </summary>
    private static int ForcedCut(string text, bool[] starts, int start, int end, int lineStart, int i)
    {
        for (var k = i - 1; k > lineStart; k--)
        {
            if (starts[k - start] && !IsNoBreakBefore(text[k]) && !IsNoBreakAfter(text[k - 1]))
            {
                return k;
            }
        }
        // Every place is held by a mark: the line runs on to the first place that is not.
        var j = i;
        while (j < end && (!starts[j - start] || IsNoBreakBefore(text[j]) || IsNoBreakAfter(text[j - 1])))
        {
            j++;
        }
        return j;
    }

    /// <summary>
    /// A paragraph should not end on a lone unit: one CJK character with its marks, or one short
    /// word (under a third of the width). When the unit before it can join it on the last line
    /// without leaving that line wider than the one above (for words) or past the width, it moves
    /// down; the paragraph keeps its number of lines.
    /// </summary>
    private static void AvoidLoneLastUnit(string text, List<(int From, int To, float Width)> lines, bool[] breaks, int start, float wrapWidth, Func<int, float> x)
    {
        if (lines.Count < 2)
        {
            return;
        }
        var (lastFrom, lastTo, _) = lines[^1];
        var (aboveFrom, aboveTo, _) = lines[^2];
        for (var k = lastFrom + 1; k < lastTo; k++)
        {
            if (breaks[k - start])
            {
                return;
            }
        }
        var cjk = false;
        for (var k = lastFrom; k < lastTo && !cjk; k++)
        {
            cjk = IsCjkIdeographic(text[k]) && !IsNoBreakBefore(text[k]);
        }
        if (!cjk && TrimmedWidth(text, lastFrom, lastTo, x) >= wrapWidth / 3)
        {
            return;
        }
        // A hyphenated word moves down whole, not its last part.
        var cut = -1;
        for (var k = Math.Min(aboveTo, lastFrom) - 1; k > aboveFrom; k--)
        {
            if (breaks[k - start] && text[k - 1] != '-')
            {
                cut = k;
                break;
            }
        }
        if (cut < 0)
        {
            return;
        }
        var from = cut;
        var lastWidth = TrimmedWidth(text, from, lastTo, x);
        if (lastWidth > wrapWidth || (!cjk && lastWidth > TrimmedWidth(text, aboveFrom, cut, x)))
        {
            return;
        }
        lines[^2] = (aboveFrom, cut, 0);
        lines[^1] = (from, lastTo, 0);
    }

    private static float TrimmedWidth(string text, int from, int to, Func<int, float> x)
    {
        while (to > from && (text[to - 1] == ' ' || text[to - 1] == '\u200B'))
        {
            to--;
        }
        return x(to) - x(from);
    }

    /// <summary>May a line start at <paramref name="i"/>?</summary>
    public static bool CanBreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length)
        {
            return true;
        }
        var prev = text[i - 1];
        var cur = text[i];
        // A dash drawn doubled (——) is one mark.
        if (IsNoBreakBefore(cur) || (cur == prev && cur is '—' or '―'))
        {
            return false;
        }
        if (prev == ' ' || prev == '\u200B' || prev == '-' || prev == '\t')
        {
            return cur != ' ';
        }
        if (IsNoBreakAfter(prev))
        {
            return false;
        }
        return IsCjkIdeographic(cur) || IsCjkIdeographic(prev);
    }

    private static bool IsThai(char c) => c >= '\u0E00' && c <= '\u0E7F';

    private static bool ContainsThai(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (IsThai(text[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsCjkIdeographic(char c) =>
        (c >= '\u3040' && c <= '\u30FF') || (c >= '\u3400' && c <= '\u4DBF') || (c >= '\u4E00' && c <= '\u9FFF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\u3000' && c <= '\u303F') || (c >= '\uFF00' && c <= '\uFFEF');

    // Marks that may not start a line: closing brackets and quotes, stops and commas, small kana,
    // the long vowel and iteration marks, dashes that belong to the word before, Thai repetition marks.
    private const string NoBreakBefore = "、。，．・：；？！‼⁇⁈⁉ーゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ‐゠〜～」』）〕］｝〉》】〙〗〟｣｡､％‰’”»!?,.:;%)]}…‥ๆฯ";

    // Marks that may not end a line: opening brackets and quotes.
    private const string NoBreakAfter = "「『（〔［｛〈《【〘〖〝｢‘“«([{";

    private static bool IsNoBreakBefore(char c) => NoBreakBefore.Contains(c, StringComparison.Ordinal);

    private static bool IsNoBreakAfter(char c) => NoBreakAfter.Contains(c, StringComparison.Ordinal);
}

/// <summary>One HarfBuzz shaper per typeface, kept for the life of the renderer.</summary>
public sealed class ShaperCache : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];

    public SKShaper Get(SKTypeface face)
    {
        if (!_shapers.TryGetValue(face, out var s))
        {
            s = new SKShaper(face);
            _shapers[face] = s;
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var s in _shapers.Values)
        {
            s.Dispose();
        }
        _shapers.Clear();
    }
}
