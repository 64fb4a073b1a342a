using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Tables;

/// <summary>
/// Hands each section of parsed table text to the reader named "Parser_" + section. The readers
/// are a fixed list below: a new table adds its line there.
/// </summary>
public static class DataParser
{
    public const string ReaderNameFormat = "Parser_{0}";

    [SurvivesReset("the fixed table of section readers")]

    private static readonly Dictionary<string, Action<List<List<string>>>> s_Readers = new(StringComparer.Ordinal)
    {
        [Parser_StringTable.SectionName] = Parser_StringTable.Parse,
        [Adventure.Events.Parser_ScoreTable.SectionName] = Adventure.Events.Parser_ScoreTable.Parse,
        [Adventure.Stage.Parser_PlayerMoveSpeed.SectionName] = Adventure.Stage.Parser_PlayerMoveSpeed.Parse,
        [Pet.Parser_EggStatus.SectionName] = Pet.Parser_EggStatus.Parse,
        [Pet.Parser_PetStatus.SectionName] = Pet.Parser_PetStatus.Parse,
        [Pet.Parser_PetStatus2.SectionName] = Pet.Parser_PetStatus2.Parse,
        [Pet.Parser_PetStatusCondition.SectionName] = Pet.Parser_PetStatusCondition.Parse,
        [Pet.Parser_Feed.SectionName] = Pet.Parser_Feed.Parse,
        [Pet.Parser_Wash.SectionName] = Pet.Parser_Wash.Parse,
        [Pet.Parser_PlayTalk.SectionName] = Pet.Parser_PlayTalk.Parse,
        [Pet.Parser_Resource.SectionName] = Pet.Parser_Resource.Parse,
        [Pet.Parser_PetEvolution.SectionName] = Pet.Parser_PetEvolution.Parse,
        [Pet.Parser_PetDisease.SectionName] = Pet.Parser_PetDisease.Parse,
        [Pet.Parser_Penalty.SectionName] = Pet.Parser_Penalty.Parse,
        [Pet.Parser_Death.SectionName] = Pet.Parser_Death.Parse,
    };

    private static readonly Dictionary<string, Action<List<List<string>>>> s_TestReaders = new(StringComparer.Ordinal);

    /// <summary>The section names that have a reader.</summary>
    public static IEnumerable<string> KnownSections => s_Readers.Keys;

    /// <summary>Calls the reader of section <paramref name="parserName"/>; an unknown name does nothing.</summary>
    public static void Parse(string parserName, List<List<string>> dataTable)
    {
        if (s_TestReaders.TryGetValue(parserName, out var reader) || s_Readers.TryGetValue(parserName, out reader))
        {
            reader(dataTable);
        }
    }

    /// <summary>
    /// Dispatches every section in its order. A reader that fails ends the dispatch: later
    /// sections are not read, earlier ones keep what they read. The failure is logged with its
    /// section, row and column, and returned; null when every section was read.
    /// </summary>
    public static TableReadException? ParseAll(CsvParser parser, string sourceName = "")
    {
        foreach (var (section, rows) in parser.m_DataTable)
        {
            try
            {
                Parse(section, rows);
            }
            catch (TableReadException e)
            {
                var error = e.Section.Length > 0 ? e : new TableReadException(section, e.Row, e.Column, e.ColumnName, e.Problem, e);
                Report(sourceName, error);
                return error;
            }
            catch (Exception e)
            {
                // Table text comes from outside the code: whatever a reader trips over, the game goes on.
                var error = new TableReadException(section, -1, -1, "", e.Message, e);
                Report(sourceName, error);
                return error;
            }
        }
        return null;
    }

    /// <summary>Parses table text and dispatches it, as the loaders do.</summary>
    public static TableReadException? ParseText(string csvText, string sourceName = "")
    {
        var parser = new CsvParser();
        parser.Parse(csvText);
        return ParseAll(parser, sourceName);
    }

    private static void Report(string sourceName, TableReadException error)
    {
        var where = sourceName.Length > 0 ? sourceName + ": " : "";
        Log.Error($"##TableReadError {where}{error.Message}; the sections after it were not read");
    }

    /// <summary>Puts a stand-in reader in front of the fixed list (tests only).</summary>
    internal static void SetTestReader(string section, Action<List<List<string>>> reader) => s_TestReaders[section] = reader;

    [ProcessReset]
    internal static void ResetForTests() => s_TestReaders.Clear();
}
