using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Content;

/// <summary>One row of the authored string table as the table text gives it.</summary>
internal sealed record StringRow(string File, int Row, string Key, IReadOnlyList<string> Cells)
{
    /// <summary>The text of a language, by the header's column of that language; null when the row is short.</summary>
    public string? Text(LanguageEnum language) => (int)language + 1 < Cells.Count ? Cells[(int)language + 1] : null;
}

/// <summary>The "StringTable" sections of every table file under content/Tables, read raw.</summary>
internal static class StringTableText
{
    public static readonly string[] ExpectedHeader =
        ["Key", .. Enum.GetValues<LanguageEnum>().Select(l => l.ToString())];

    private static readonly Lazy<(List<List<string>> Headers, List<StringRow> Rows)> s_read = new(Read);

    public static IReadOnlyList<List<string>> Headers => s_read.Value.Headers;

    public static IReadOnlyList<StringRow> Rows => s_read.Value.Rows;

    public static IReadOnlyDictionary<string, StringRow> ByKey =>
        Rows.GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    private static (List<List<string>>, List<StringRow>) Read()
    {
        var headers = new List<List<string>>();
        var rows = new List<StringRow>();
        var folder = Path.Combine(RepoPaths.Content, "Tables");
        foreach (var file in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var parser = new CsvParser();
            parser.Parse(File.ReadAllText(file));
            if (!parser.m_DataTable.TryGetValue(Parser_StringTable.SectionName, out var section) || section.Count == 0)
            {
                continue;
            }
            var name = Path.GetRelativePath(RepoPaths.Content, file);
            headers.Add(section[0]);
            for (var r = 1; r < section.Count; r++)
            {
                var cells = section[r];
                if (cells.Count > 0)
                {
                    rows.Add(new StringRow(name, r, cells[0], cells));
                }
            }
        }
        return (headers, rows);
    }
}
