using Quib.Game.Tables;

namespace Quib.Game.Tests.Content;

/// <summary>The glossary of recurring things, and the string table held to it.</summary>
public sealed class GlossaryContentTests
{
    private const string Header = "[Glossary]\nTerm,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese,// use\n";

    [Fact]
    public void Every_term_has_a_rendering_in_all_seven_languages()
    {
        Assert.NotEmpty(GlossaryText.Terms);
        var bad = new List<string>();
        foreach (var term in GlossaryText.Terms)
        {
            foreach (var language in Enum.GetValues<LanguageEnum>())
            {
                if (term.Forms(language).Count == 0)
                {
                    bad.Add($"{term.File} '{term.Term}' {language}: no rendering (an empty cell, or an unquoted comma, moves the cells after it)");
                }
            }
            if (term.Cells.Count > StringTableText.ExpectedHeader.Length)
            {
                bad.Add($"{term.File} '{term.Term}': {term.Cells.Count - 1} cells, one more than the languages (an unquoted comma?)");
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void Every_row_naming_a_term_in_English_uses_its_rendering_in_every_language()
    {
        var bad = GlossaryText.Breaches(GlossaryText.Terms, StringTableText.Rows);
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Theory]
    // English matches whole words only, so "searching" is not the sea and "coins" is a coin.
    [InlineData(LanguageEnum.English, "She is searching for her cub.", "sea", false)]
    [InlineData(LanguageEnum.English, "Not enough coins.", "coins", true)]
    [InlineData(LanguageEnum.English, "A Bag full of snacks", "bag", true)]
    // Vietnamese syllables are words: ô the umbrella is not the ô inside "không" or "ông".
    [InlineData(LanguageEnum.Vietnamese, "Không có gì ở đây, ông ơi.", "ô", false)]
    [InlineData(LanguageEnum.Vietnamese, "Bung ô ra nào!", "ô", true)]
    // A Russian stem covers the cases of the word, but not a word that merely contains it.
    [InlineData(LanguageEnum.Russian, "Как хорошо, что я взял окарину!", "окарин", true)]
    [InlineData(LanguageEnum.Russian, "Смотри, макароны!", "окарин", false)]
    // Thai words are joined by invisible line-break marks that the match looks through.
    [InlineData(LanguageEnum.Thai, "ดู\u200bภาพ\u200bใน\u200bอัล\u200bบั้ม", "อัลบั้ม", true)]
    [InlineData(LanguageEnum.Chinese, "多亏了路上收集的金币。", "金块", false)]
    public void A_form_is_found_as_a_word_of_its_language(LanguageEnum language, string text, string form, bool expected)
    {
        Assert.Equal(expected, GlossaryText.Holds(language, text, form));
    }

    [Fact]
    public void A_row_using_the_coins_word_for_gold_pieces_is_named_by_key_and_language()
    {
        var terms = GlossaryText.Parse("fixture", Header +
            "GoldPiece,금 조각,gold piece/gold pieces,金のかけら,金块,кусоч,ก้อนทอง,mẩu vàng,// gold on the road\n");
        StringRow Row(string key, params string[] texts) => new("fixture", 1, key, [key, .. texts]);
        var rows = new[]
        {
            Row("Ending_Gold", "금 조각 덕분이에요.", "All the gold pieces paid off.", "金のかけらのおかげ。", "多亏了金币。",
                "Кусочки золота пригодились.", "เพราะก้อนทอง", "Nhờ những mẩu vàng."),
            Row("Unrelated", "코인", "Coin shop", "コイン", "金币", "Монеты", "เหรียญ", "Xu"),
        };

        var bad = GlossaryText.Breaches(terms, rows);

        var only = Assert.Single(bad);
        Assert.StartsWith("'Ending_Gold' Chinese:", only, StringComparison.Ordinal);
        Assert.Contains("金块", only, StringComparison.Ordinal);
    }

    [Fact]
    public void A_term_missing_a_language_is_named()
    {
        // The Thai cell is left empty, which the table reader drops: Vietnamese lands under Thai and is missing.
        var term = Assert.Single(GlossaryText.Parse("fixture", Header + "Raft,뗏목,raft,いかだ,筏,плот,,bè,// raft\n"));
        Assert.Empty(term.Forms(LanguageEnum.Vietnamese));
        Assert.Equal(["bè"], term.Forms(LanguageEnum.Thai));
    }
}
