using System.Text.RegularExpressions;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Content;

/// <summary>One recurring thing and the accepted renderings of it in each language (several forms split by '/').</summary>
internal sealed record GlossaryTerm(string File, string Term, IReadOnlyList<string> Cells)
{
    /// <summary>The accepted forms in a language; empty when the cell is missing.</summary>
    public IReadOnlyList<string> Forms(LanguageEnum language) =>
        (int)language + 1 < Cells.Count
            ? Cells[(int)language + 1].Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : [];
}

/// <summary>
/// The "Glossary" sections of the table text, and the rule that holds the string table to them: a row that
/// names a term in English names it with one of the glossary's forms in every other language.
/// </summary>
internal static class GlossaryText
{
    public const string SectionName = "Glossary";

    private static readonly Lazy<List<GlossaryTerm>> s_terms = new(() => Read(Path.Combine(RepoPaths.Content, "Tables")));

    public static IReadOnlyList<GlossaryTerm> Terms => s_terms.Value;

    public static List<GlossaryTerm> Parse(string file, string tableText)
    {
        var parser = new CsvParser();
        parser.Parse(tableText);
        var terms = new List<GlossaryTerm>();
        if (parser.m_DataTable.TryGetValue(SectionName, out var section))
        {
            // The first row is the header (Term, then the seven languages).
            terms.AddRange(section.Skip(1).Where(c => c.Count > 0).Select(c => new GlossaryTerm(file, c[0], c)));
        }
        return terms;
    }

    /// <summary>
    /// Whether <paramref name="text"/> holds <paramref name="form"/>. English and Vietnamese match whole words;
    /// Russian matches a word start, so a stem covers its cases; the languages written without spaces match
    /// anywhere. Line-break marks (U+200B) between Thai words are ignored.
    /// </summary>
    public static bool Holds(LanguageEnum language, string text, string form)
    {
        text = text.Replace("\u200b", "", StringComparison.Ordinal);
        var escaped = Regex.Escape(form);
        return language switch
        {
            LanguageEnum.English or LanguageEnum.Vietnamese =>
                Regex.IsMatch(text, $@"(?<!\w){escaped}(?!\w)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant),
            LanguageEnum.Russian => Regex.IsMatch(text, $@"(?<!\w){escaped}", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant),
            _ => text.Contains(form, StringComparison.OrdinalIgnoreCase),
        };
    }

    /// <summary>Every place a row breaks the glossary, naming the key, the term and the language.</summary>
    public static List<string> Breaches(IEnumerable<GlossaryTerm> terms, IEnumerable<StringRow> rows)
    {
        var bad = new List<string>();
        var all = rows.ToList();
        foreach (var term in terms)
        {
            var english = term.Forms(LanguageEnum.English);
            foreach (var row in all)
            {
                var source = row.Text(LanguageEnum.English);
                if (source is null || !english.Any(f => Holds(LanguageEnum.English, source, f)))
                {
                    continue;
                }
                foreach (var language in Enum.GetValues<LanguageEnum>())
                {
                    var text = row.Text(language);
                    var forms = term.Forms(language);
                    if (text is not null && forms.Count > 0 && !forms.Any(f => Holds(language, text, f)))
                    {
                        bad.Add($"'{row.Key}' {language}: says '{source}' in English but not {string.Join(" / ", forms)} ({term.Term}): '{text}'");
                    }
                }
            }
        }
        return bad;
    }

    private static List<GlossaryTerm> Read(string folder)
    {
        var terms = new List<GlossaryTerm>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            terms.AddRange(Parse(Path.GetRelativePath(RepoPaths.Content, file), File.ReadAllText(file)));
        }
        return terms;
    }
}
