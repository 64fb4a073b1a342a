using System.Globalization;
using System.Text;
using Quib.Game.Tables;
using SkiaSharp;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// Every character of every text can be drawn by the fonts its language is shown with: Noto Sans,
/// Noto Sans CJK with the face of the language, and Noto Sans Thai for Thai.
/// </summary>
public sealed class StringTableGlyphTests
{
    private const string InstallHint = "install fonts-noto-core and fonts-noto-cjk (Debian) to run the glyph check";

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
    ];

    // File and face index of each font in a language's chain, first to last.
    private static (string File, int Face)[] ChainOf(LanguageEnum language) => language switch
    {
        LanguageEnum.Korean => [("NotoSans-Regular.ttf", 0), ("NotoSansCJK-Regular.ttc", 1)],
        LanguageEnum.Japanese => [("NotoSans-Regular.ttf", 0), ("NotoSansCJK-Regular.ttc", 0)],
        LanguageEnum.Chinese => [("NotoSans-Regular.ttf", 0), ("NotoSansCJK-Regular.ttc", 2)],
        LanguageEnum.Thai => [("NotoSansThai-Regular.ttf", 0), ("NotoSans-Regular.ttf", 0)],
        _ => [("NotoSans-Regular.ttf", 0)],
    };

    private static string? Find(string fileName)
    {
        foreach (var folder in FontFolders.Where(Directory.Exists))
        {
            var hit = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static List<SKFont> LoadChain(LanguageEnum language)
    {
        var fonts = new List<SKFont>();
        foreach (var (file, face) in ChainOf(language))
        {
            var path = Find(file);
            Skip.If(path is null, $"font {file} for {language} is not installed: {InstallHint}");
            var typeface = SKTypeface.FromFile(path, face);
            Skip.If(typeface is null, $"font {file} (face {face}) does not load: {InstallHint}");
            fonts.Add(new SKFont(typeface));
        }
        return fonts;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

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
            foreach (var rune in text.EnumerateRunes())
            {
                var category = Rune.GetUnicodeCategory(rune);
                if (Rune.IsWhiteSpace(rune) || category is UnicodeCategory.Control or UnicodeCategory.Format)
                {
                    continue;
                }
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
        var chain = LoadChain(language);
        var texts = TextsOf(language).ToList();
        Assert.NotEmpty(texts);

        var missing = Uncovered(texts, chain);

        Assert.True(missing.Count == 0, $"{language} characters no font of its chain can draw:\n" + string.Join("\n", missing));
    }

    [SkippableFact]
    public void The_pseudo_localised_view_draws_with_the_latin_font()
    {
        var chain = LoadChain(LanguageEnum.English);
        var texts = TextsOf(LanguageEnum.English).Select(t => (t.Key, PseudoLocalization.Transform(t.Text))).ToList();

        var missing = Uncovered(texts, chain);

        Assert.True(missing.Count == 0, "pseudo-localised characters Noto Sans cannot draw:\n" + string.Join("\n", missing));
    }
}
