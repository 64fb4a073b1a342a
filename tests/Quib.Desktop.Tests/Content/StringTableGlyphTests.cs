/*
 * Looks up each character of the string tables in the fonts for its language, without drawing
 * anything. LoadChain opens the font chain or skips the test, TextsOf reads one language's column
 * from the table files, and Uncovered lists the characters that no font in the chain has. The
 * theory runs this path per language, and the last test runs it on pseudo-localised English. The
 * library from LoadChain must stay open while its chain is in use.
 */
using System.Globalization;
using System.Text;
using Quib.Engine.MonoGame.Text;
using Quib.Game.Tables;
using SkiaSharp;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// Every character of every text can be drawn by the font chain the game resolves for its
/// language: the UI font key the language button picks ("Noto" for Thai, "Nanum" otherwise) and
/// the CJK face of that language.
/// </summary>
public sealed class StringTableGlyphTests
{
    private const string InstallHint = "install fonts-noto-core and fonts-noto-cjk (Debian) to run the glyph check";

    // The script the font library reports missing when a language cannot be drawn at all.
    private static string ScriptOf(LanguageEnum language) => language switch
    {
        LanguageEnum.English => "Latin",
        LanguageEnum.Russian => "Cyrillic",
        _ => language.ToString(),
    };

    /// <summary>
    /// The caller must dispose the returned library. It is disposed here only when the test is
    /// skipped, which happens if the language's own script or Latin is missing.
    /// </summary>
    private static (FontLibrary Library, List<SKFont> Chain) LoadChain(LanguageEnum language)
    {
        var library = new FontLibrary(language.ToString(), Path.Combine(RepoRoot(), "content"));
        if (library.MissingScripts.Contains(ScriptOf(language)) || library.MissingScripts.Contains("Latin"))
        {
            library.Dispose();
            throw new SkipException($"no installed font draws {language}: {InstallHint}");
        }
        var chain = library.ChainFor(LanguageCycle.FontFor(language)).Select(t => new SKFont(t)).ToList();
        return (library, chain);
    }

    /// <summary>
    /// Climbs from the build output folder to the one that holds Quib.slnx, and throws once there
    /// is no parent left.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// A lazy iterator: files are read as the result is enumerated, which is why the tests call
    /// ToList. A file whose header lacks the language has column -1 and yields nothing.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> TextsOf(LanguageEnum language)
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "content", "Tables"), "*.csv"))
        {
            var parser = new CsvParser();
            parser.Parse(File.ReadAllText(file));
            if (!parser.m_DataTable.TryGetValue(Parser_StringTable.SectionName, out var rows) || rows.Count == 0)
            {
                continue;
            }
            var column = rows[0].IndexOf(language.ToString());
            foreach (var row in rows.Skip(1))
            {
                if (column >= 0 && column < row.Count)
                {
                    yield return (row[0], row[column]);
                }
            }
        }
    }

    private static List<string> Uncovered(IEnumerable<(string Key, string Text)> texts, List<SKFont> chain)
    {
        var missing = new List<string>();
        foreach (var (key, text) in texts)
        {
            // Runes, not chars, so that a character above U+FFFF is looked up as one code point
            // and not as two surrogate halves.
            foreach (var rune in text.EnumerateRunes())
            {
                var category = Rune.GetUnicodeCategory(rune);
                // White space, control and format characters have no picture of their own, so a
                // font without them is no fault.
                if (Rune.IsWhiteSpace(rune) || category is UnicodeCategory.Control or UnicodeCategory.Format)
                {
                    continue;
                }
                // Glyph 0 is a font's "missing character" glyph. One font of the chain with any
                // other glyph is enough.
                if (!chain.Any(f => f.GetGlyph(rune.Value) != 0))
                {
                    missing.Add($"'{key}': U+{rune.Value:X4} '{rune}'");
                }
            }
        }
        return missing;
    }

    [SkippableTheory]
    [InlineData(LanguageEnum.Korean)]
    [InlineData(LanguageEnum.English)]
    [InlineData(LanguageEnum.Japanese)]
    [InlineData(LanguageEnum.Chinese)]
    [InlineData(LanguageEnum.Russian)]
    [InlineData(LanguageEnum.Thai)]
    [InlineData(LanguageEnum.Vietnamese)]
    public void Every_character_of_a_language_is_in_its_fonts(LanguageEnum language)
    {
        var (library, chain) = LoadChain(language);
        using var _ = library;
        var texts = TextsOf(language).ToList();
        // A language with no column in any table would otherwise pass with nothing checked.
        Assert.NotEmpty(texts);

        var missing = Uncovered(texts, chain);

        Assert.True(missing.Count == 0, $"{language} characters no font of its chain can draw:\n" + string.Join("\n", missing));
    }

    [SkippableFact]
    public void The_pseudo_localised_view_draws_with_the_latin_font()
    {
        var (library, chain) = LoadChain(LanguageEnum.English);
        using var _ = library;
        // The characters looked up are those after Transform, so the English case of the theory
        // does not stand in for this test.
        var texts = TextsOf(LanguageEnum.English).Select(t => (t.Key, PseudoLocalization.Transform(t.Text))).ToList();

        var missing = Uncovered(texts, chain);

        Assert.True(missing.Count == 0, "pseudo-localised characters Noto Sans cannot draw:\n" + string.Join("\n", missing));
    }
}
