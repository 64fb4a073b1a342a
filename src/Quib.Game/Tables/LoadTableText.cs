using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Tables;

/// <summary>
/// Fills the tables from the authored table text under "Tables" (read in key order) through the
/// same readers the development refresh uses. A section may be split over several files (each
/// place and the pet mode keep their own string rows): the rows of every file's copy of a section
/// are joined under the first file's header and read once. Runs once per process: at start-up,
/// and at the latest before the first text is looked up.
/// </summary>
public static class LoadTableText
{
    public const string Folder = "Tables";

    private static bool s_loaded;

    public static bool Loaded => s_loaded;

    /// <summary>Reads every table file once; later calls do nothing.</summary>
    public static void Load()
    {
        if (s_loaded)
        {
            return;
        }
        s_loaded = true;
        var files = ContentRoot.Current.AllUnder<TextAsset>(Folder).ToList();
        if (files.Count == 0)
        {
            Log.Warning($"## no table text under '{Folder}': the tables keep their authored values");
        }
        var joined = new CsvParser();
        var sources = new List<string>();
        foreach (var file in files)
        {
            string text;
            try
            {
                text = file.Text;
            }
            catch (IOException e)
            {
                Log.Error($"## table text '{file.Key}' cannot be read: {e.Message}");
                continue;
            }
            var parser = new CsvParser();
            parser.Parse(text);
            Join(joined, parser, file.Key);
            sources.Add(file.Key);
        }
        // Each section on its own, so a reader that fails keeps no other table from being read.
        var from = string.Join(", ", sources);
        foreach (var (section, rows) in joined.m_DataTable)
        {
            var one = new CsvParser();
            one.m_DataTable.Add(section, rows);
            DataParser.ParseAll(one, from);
        }
    }

    /// <summary>
    /// Appends each section of <paramref name="part"/> to <paramref name="into"/>. A later copy of
    /// a section must repeat the first copy's header; one that does not is left out and logged, so
    /// a column mix-up never shifts texts into the wrong language.
    /// </summary>
    private static void Join(CsvParser into, CsvParser part, string source)
    {
        foreach (var (section, rows) in part.m_DataTable)
        {
            if (!into.m_DataTable.TryGetValue(section, out var existing))
            {
                into.m_DataTable.Add(section, [.. rows]);
                continue;
            }
            if (rows.Count == 0)
            {
                continue;
            }
            if (existing.Count > 0 && !existing[0].SequenceEqual(rows[0], StringComparer.Ordinal))
            {
                Log.Error($"##TableReadError {source}: section '{section}' has another header than its first copy; its rows were not read");
                continue;
            }
            existing.AddRange(existing.Count == 0 ? rows : rows.Skip(1));
        }
    }

    [ProcessReset]
    internal static void ResetForTests() => s_loaded = false;
}
