/*
 * Pins how PluralText picks a word form by number, then holds the authored string table to the
 * same rules. The first tests use fixed patterns; the table tests walk StringTableText.Rows, find
 * placeholders with the two generated patterns at the end, and gather faults in a list so that one
 * run reports them together. Tests that go through the running game's texts create a FlowWorld
 * first and then set OptionData.Language.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Tables;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Content;

/// <summary>Texts that hold a number say it right for every number, in every language.</summary>
public sealed partial class PluralContentTests
{
    /// <summary>
    /// Reaches each Russian form: 1 and 21 take one, 2 takes few, and 0, 5, 11 and 100 take many.
    /// 11 and 21 matter because the last digit alone would give both the same form.
    /// </summary>
    private static readonly long[] s_counts = [0, 1, 2, 5, 11, 21, 100];

    // English words that are counted after a number in our texts. A row that puts one of them
    // right after a number must choose its form by the number, in English and in Russian.
    private static readonly string[] s_countedWords =
    [
        "point", "coin", "gold piece", "piece", "clover", "day", "hour", "minute", "second", "heart",
        "time", "bite", "stroke", "talk", "egg", "pet", "slot", "card", "achievement", "ending", "run",
    ];

    [Theory]
    [InlineData(LanguageEnum.Russian, "1 one, 2 few, 4 few, 5 many, 11 many, 12 many, 14 many, 21 one, 22 few, 25 many, 100 many, 101 one, 111 many, 0 many")]
    [InlineData(LanguageEnum.English, "1 one, 0 other, 2 other, 11 other, 21 other")]
    [InlineData(LanguageEnum.Korean, "1 other, 2 other")]
    [InlineData(LanguageEnum.Thai, "1 other, 21 other")]
    public void Each_language_picks_the_form_its_grammar_asks_for(LanguageEnum language, string cases)
    {
        // Each pair is a number and its expected category, so "21 one" asserts that 21 maps to
        // "one".
        foreach (var pair in cases.Split(", "))
        {
            var parts = pair.Split(' ');
            Assert.Equal(parts[1], PluralText.Category(language, long.Parse(parts[0], CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// The number is argument 0 and "x" is argument 1, which is why {1} prints x in the third case.
    /// </summary>
    [Theory]
    [InlineData("{0} {0:plural|one=point|other=points}", 1, "1 point")]
    [InlineData("{0} {0:plural|one=point|other=points}", 0, "0 points")]
    [InlineData("{1}: {0} {0:plural|one=point|other=points}!", 21, "x: 21 points!")]
    [InlineData("no placeholder", 3, "no placeholder")]
    public void A_plural_placeholder_gives_the_word_and_leaves_the_number_to_its_own_placeholder(string pattern, int n, string expected) =>
        Assert.Equal(expected, PluralText.Format(pattern, LanguageEnum.English, n, "x"));

    /// <summary>
    /// Russian puts 5 in "many", so the first pattern fails for want of that form. The exception is
    /// part of the contract: the table test below catches FormatException to name the faulty row.
    /// </summary>
    [Theory]
    [InlineData("{0:plural|one=очко}")] // no form for 5
    [InlineData("{3:plural|one=очко|few=очка|many=очков}")] // no such argument
    [InlineData("{0:plural|очко|очка|очков}")] // forms without names
    [InlineData("{x:plural|one=очко|few=очка|many=очков}")]
    public void A_broken_plural_placeholder_is_an_error_not_half_a_text(string pattern) =>
        Assert.Throws<FormatException>(() => PluralText.Format(pattern, LanguageEnum.Russian, 5));

    [Fact]
    public void A_broken_row_shows_as_written_and_never_throws_at_run_time()
    {
        using var w = new FlowWorld();
        OptionData.Language.m_Value = LanguageEnum.Russian;
        GetTableString.Init();
        // The tables are indexed by the language's enum value. The row goes in after Init, into
        // the table of the language set above, where Format will look it up.
        var table = GetTableString.m_StringTable![(int)LanguageEnum.Russian];
        table["Test_BrokenPlural"] = "{0} {0:plural|one=очко}";
        // PluralText.Format throws for this pattern with 5, as the test above shows;
        // GetTableString.Format must return the raw row instead.
        Assert.Equal("{0} {0:plural|one=очко}", GetTableString.Format("Test_BrokenPlural", 5));
    }

    [Fact]
    public void Every_plural_placeholder_gives_exactly_the_forms_of_its_language()
    {
        var bad = new List<string>();
        foreach (var row in StringTableText.Rows)
        {
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                var text = row.Text(language) ?? "";
                foreach (Match m in PluralPattern().Matches(text))
                {
                    var names = PluralText.FormNames(m.Groups[2].Value).ToList();
                    var wanted = PluralText.Categories(language);
                    // Both sides are sorted, so a text may list its forms in any order, but a
                    // missing or extra form fails. English needs one and other; Russian needs one,
                    // few and many.
                    if (!names.Order(StringComparer.Ordinal).SequenceEqual(wanted.Order(StringComparer.Ordinal)))
                    {
                        bad.Add($"'{row.Key}' {language}: forms [{string.Join(", ", names)}], {language} needs [{string.Join(", ", wanted)}]");
                    }
                    // The plural placeholder yields only the word, so without a plain {0} beside
                    // it the player would read "points" with no number.
                    if (!text.Contains("{" + m.Groups[1].Value + "}", StringComparison.Ordinal))
                    {
                        bad.Add($"'{row.Key}' {language}: the plural of {{{m.Groups[1].Value}}} has no number {{{m.Groups[1].Value}}} to go with");
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void Every_numbered_text_reads_for_zero_one_two_five_eleven_twenty_one_and_a_hundred()
    {
        var bad = new List<string>();
        foreach (var row in StringTableText.Rows)
        {
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                var text = row.Text(language) ?? "";
                var indices = NumberPattern().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
                // Texts without numbered placeholders have nothing to fill, and Max below would
                // throw on an empty list.
                if (indices.Count == 0)
                {
                    continue;
                }
                foreach (var n in s_counts)
                {
                    // One number fills each argument up to the highest index used: a text with {0}
                    // and {2} gets three copies. A shorter array would fail on the index, not on
                    // the wording.
                    var args = Enumerable.Repeat((object?)n, indices.Max() + 1).ToArray();
                    try
                    {
                        var filled = PluralText.Format(text, language, args);
                        // A brace or plural marker left in the result means a placeholder was not
                        // replaced.
                        if (filled.Contains('{', StringComparison.Ordinal) || filled.Contains(PluralText.Marker, StringComparison.Ordinal))
                        {
                            bad.Add($"'{row.Key}' {language} with {n}: '{filled}'");
                        }
                    }
                    catch (FormatException e)
                    {
                        bad.Add($"'{row.Key}' {language} with {n}: {e.Message}");
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void A_counted_word_after_a_number_takes_its_form_from_the_number()
    {
        var words = string.Join("|", s_countedWords.Select(Regex.Escape));
        // Matches a fixed word straight after a number, such as "{0} days". "{0}
        // {0:plural|one=day|other=days}" does not match, since a brace follows the space, and the
        // word boundary keeps "{0} daylight" out.
        var counted = new Regex(@"\{(\d+)\} (?:" + words + @")s?\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var bad = new List<string>();
        foreach (var row in StringTableText.Rows)
        {
            var english = row.Text(LanguageEnum.English) ?? "";
            foreach (Match m in counted.Matches(english))
            {
                bad.Add($"'{row.Key}' English: '{m.Value}' reads wrong for 1 or for many; write {{{m.Groups[1].Value}}} {{{m.Groups[1].Value}:plural|one=...|other=...}}");
            }
            foreach (Match m in PluralPattern().Matches(english))
            {
                // Where English counts a word, Russian either counts it too or words it without one.
                var russian = row.Text(LanguageEnum.Russian) ?? "";
                var index = m.Groups[1].Value;
                // Reports Russian only if it has no plural placeholder for this index and a run of
                // at least three Cyrillic letters follows the number. Shorter words pass, as does
                // a sentence that places no word after it.
                if (!russian.Contains("{" + index + PluralText.Marker, StringComparison.Ordinal)
                    && Regex.IsMatch(russian, @"\{" + index + @"\} \p{IsCyrillic}{3,}"))
                {
                    bad.Add($"'{row.Key}' Russian: a word follows {{{index}}} without its plural forms one, few, many");
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Theory]
    [InlineData(LanguageEnum.English, 1, "1 point")]
    [InlineData(LanguageEnum.English, 21, "21 points")]
    [InlineData(LanguageEnum.Russian, 1, "1 очко")]
    [InlineData(LanguageEnum.Russian, 3, "3 очка")]
    [InlineData(LanguageEnum.Russian, 11, "11 очков")]
    [InlineData(LanguageEnum.Russian, 21, "21 очко")]
    [InlineData(LanguageEnum.Japanese, 1, "1点")]
    public void The_ending_counts_its_points_in_words(LanguageEnum language, int points, string expected)
    {
        // The language and the score must both be set before ResultText builds the text. Only its
        // end is compared, so the wording before the points is free to change.
        using var w = new FlowWorld();
        OptionData.Language.m_Value = language;
        ScoreData.DataDic["Plant"].m_Value = points;
        Assert.EndsWith(expected, EndingImagePanel_EndingResultText.ResultText(HairEndingEnum.PlantLover)!, StringComparison.Ordinal);
    }

    /// <summary>
    /// Group 1 is the argument index and group 2 the forms: "{0:plural|one=point|other=points}"
    /// gives 0 and "one=point|other=points". A form cannot hold a closing brace.
    /// </summary>
    [GeneratedRegex(@"\{(\d+):plural\|([^}]*)\}")]
    private static partial Regex PluralPattern();

    /// <summary>
    /// Takes {0}, {0,5}, {0:N0} and plural placeholders alike, and captures just the index.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex NumberPattern();
}
