using System.Text.RegularExpressions;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Content;

/// <summary>The authored string table: complete, consistent and free of stand-in texts.</summary>
public sealed partial class StringTableContentTests
{
    /// <summary>
    /// Compared with the whole text, ignoring case, so "..." alone is caught but "Wait..." is not.
    /// </summary>
    private static readonly string[] StandIns = ["TODO", "TBD", "FIXME", "XXX", "???", "...", "-"];

    [Fact]
    public void The_table_has_the_key_column_then_the_seven_languages_in_order()
    {
        // With no header read, the loop would pass without checking anything. Column order matters
        // because StringRow.Text finds a language by its enum value plus one; swapped columns
        // would return another language's text.
        Assert.NotEmpty(StringTableText.Headers);
        foreach (var header in StringTableText.Headers)
        {
            Assert.Equal(StringTableText.ExpectedHeader, header);
        }
    }

    [Fact]
    public void Every_row_has_a_key_and_all_seven_texts()
    {
        // The count must match exactly, since a surplus cell is as wrong as a missing one: an
        // unquoted comma in one text makes nine cells and is reported as 8 texts.
        var bad = StringTableText.Rows
            .Where(r => r.Cells.Count != StringTableText.ExpectedHeader.Length)
            .Select(r => $"{r.File} row {r.Row} '{r.Key}': {r.Cells.Count - 1} texts (an empty cell, or an unquoted comma, moves the texts after it)")
            .ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void No_key_is_written_twice()
    {
        // Keys are compared across the table files, not just within one. ByKey keeps the first row
        // of a repeated key, so a later one would go unnoticed there.
        var twice = StringTableText.Rows.GroupBy(r => r.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, "written twice: " + string.Join(", ", twice));
    }

    [Fact]
    public void Placeholders_are_the_same_in_every_language()
    {
        var bad = new List<string>();
        foreach (var row in StringTableText.Rows)
        {
            var english = Placeholders(row.Text(LanguageEnum.English) ?? "");
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                // A missing text counts as empty, so it is reported whenever English has
                // placeholders.
                var mine = Placeholders(row.Text(language) ?? "");
                // The lists are sorted, so a translation may reorder its placeholders, but repeats
                // and formats count: "{0} {0}" differs from "{0}", and so does "{0:N0}".
                if (mine != english)
                {
                    bad.Add($"'{row.Key}' {language}: [{mine}] but English has [{english}]");
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void No_text_is_a_stand_in_or_the_key_itself()
    {
        var bad = new List<string>();
        foreach (var row in StringTableText.Rows)
        {
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                var text = row.Text(language);
                // A short row is reported by the row-length test, so it is passed over here.
                if (text is null)
                {
                    continue;
                }
                if (text == row.Key || StandIns.Any(s => text.Equals(s, StringComparison.OrdinalIgnoreCase)) ||
                    text.Contains("TODO", StringComparison.Ordinal) || text.Contains("???", StringComparison.Ordinal))
                {
                    bad.Add($"'{row.Key}' {language}: '{text}'");
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Theory]
    [InlineData(LanguageEnum.Korean)]
    [InlineData(LanguageEnum.Japanese)]
    [InlineData(LanguageEnum.Chinese)]
    [InlineData(LanguageEnum.Russian)]
    [InlineData(LanguageEnum.Thai)]
    public void A_sentence_in_a_language_of_another_script_is_written_in_that_script(LanguageEnum language)
    {
        // A phrase of several Latin words under Thai or Russian is an English text left untranslated;
        // single names and words such as "OK" may stand as they are.
        var bad = StringTableText.Rows
            .Select(r => (r.Key, Text: r.Text(language)))
            .Where(t => t.Text is not null && !t.Text.Any(c => InScript(language, c)) && t.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 1)
            .Select(t => $"'{t.Key}': '{t.Text}'")
            .ToList();
        Assert.True(bad.Count == 0, $"{language} texts without {language} letters:\n" + string.Join("\n", bad));
    }

    [Fact]
    public void Every_text_key_that_code_or_content_names_exists_in_all_seven_languages()
    {
        var table = StringTableText.ByKey;
        var references = TextKeyReferences.FromCode().Concat(TextKeyReferences.FromContent()).Concat(TextKeyReferences.FromTables()).ToList();
        // Guards against a scanner that finds nothing, which would leave no keys to miss and let
        // the test pass.
        Assert.NotEmpty(references);
        // A key fails if it has no row or if its row has the wrong number of cells; it is listed
        // once for each place that names it.
        var missing = references
            .Where(r => !table.TryGetValue(r.Key, out var row) || row.Cells.Count != StringTableText.ExpectedHeader.Length)
            .Select(r => $"'{r.Key}' named in {r.Where}")
            .ToList();
        Assert.True(missing.Count == 0, "keys without all seven texts:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_scanner_finds_keys_in_the_forms_code_and_content_use()
    {
        const string code = """
            var a = GetTableString.Get("Coin_free");
            SetDialogText.SetKey( "Forest_Bear_Talk1" );
            CheckDialogLanguageChange.SetChapterKey("Chapter2");
            public const string DefaultChapterKey = "Chapter1";
            public const string MessageKey = "Save_Quarantined";
            Say("Forest_Hole_Talk1");
            """;
        // Matches come grouped by pattern, so they are sorted before comparing. Each key is
        // expected once, so two patterns that both match one call would fail here.
        var keys = TextKeyReferences.CodePatterns.SelectMany(p => p.Matches(code)).Select(m => m.Groups["key"].Value).Order().ToList();
        Assert.Equal(["Chapter1", "Chapter2", "Coin_free", "Forest_Bear_Talk1", "Forest_Hole_Talk1", "Save_Quarantined"], keys);

        // Covers the ways a field is judged: by its "Key" ending, by the TextKeyFields list for
        // m_Hint, and by NotTextKeys, which overrides the ending for m_AchievementsKey.
        Assert.True(TextKeyReferences.IsTextKeyField("m_Key"));
        Assert.True(TextKeyReferences.IsTextKeyField("m_LeftTextKey"));
        Assert.True(TextKeyReferences.IsTextKeyField("m_DeadMsgKey"));
        Assert.True(TextKeyReferences.IsTextKeyField("m_Hint"));
        Assert.False(TextKeyReferences.IsTextKeyField("m_AchievementsKey"));
        Assert.False(TextKeyReferences.IsTextKeyField("m_Sprite"));
    }

    // A plural placeholder only picks a word for its number, so a language that needs no plural
    // forms leaves it out; the number's own placeholder must still be there.
    private static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text).Select(m => m.Value)
            .Where(v => !v.Contains(PluralText.Marker, StringComparison.Ordinal)).Order(StringComparer.Ordinal));

    /// <summary>
    /// One matching character is enough for a text to pass. Japanese accepts kana or ideographs, so
    /// a text in kanji alone passes; a language without its own range accepts any character and
    /// would never be reported.
    /// </summary>
    private static bool InScript(LanguageEnum language, char c) => language switch
    {
        LanguageEnum.Korean => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F',
        LanguageEnum.Japanese => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF',
        LanguageEnum.Chinese => c is >= '\u4E00' and <= '\u9FFF',
        LanguageEnum.Russian => c is >= '\u0400' and <= '\u04FF',
        LanguageEnum.Thai => c is >= '\u0E00' and <= '\u0E7F',
        _ => true,
    };

    /// <summary>
    /// Matches the placeholder whole, format included, because Placeholders compares the matched
    /// text and not just the index.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
