using System.Text;

namespace Quib.Game.Tables;

/// <summary>
/// Turns table text into sections of rows of cells. Sections start at "[Name]" lines; cells are
/// trimmed, and empty cells and "//" remarks are dropped, so the cells after them move left.
/// Rows before the first header have no section and are ignored.
/// </summary>
public sealed class CsvParser
{
    /// <summary>Section name to its rows, in the order the sections first appeared.</summary>
    public OrderedDictionary<string, List<List<string>>> m_DataTable = new(StringComparer.Ordinal);

    private enum ReadState
    {
        LineStart,
        SectionName,
        Cell,
        Quoted,
        LineRemark,
        SkippedQuote,
    }

    /// <summary>Replaces <see cref="m_DataTable"/> with the sections read from <paramref name="csvText"/>.</summary>
    public void Parse(string? csvText)
    {
        var table = new OrderedDictionary<string, List<List<string>>>(StringComparer.Ordinal);
        m_DataTable = table;
        if (string.IsNullOrEmpty(csvText))
        {
            return;
        }

        var state = ReadState.LineStart;
        var cell = new StringBuilder();
        var name = new StringBuilder();
        List<string>? row = null;
        List<List<string>>? section = null;

        foreach (var ch in csvText)
        {
            switch (state)
            {
                case ReadState.LineStart:
                    switch (ch)
                    {
                        case '\n' or '\r' or ',':
                            break;
                        case '"':
                            state = ReadState.SkippedQuote;
                            break;
                        case '/':
                            state = ReadState.LineRemark;
                            break;
                        case '[':
                            name.Clear();
                            state = ReadState.SectionName;
                            break;
                        default:
                            row = [];
                            cell.Clear().Append(ch);
                            state = ReadState.Cell;
                            break;
                    }
                    break;

                case ReadState.SectionName:
                    if (ch == ']')
                    {
                        section = [];
                        table[name.ToString().Trim()] = section;
                        state = ReadState.LineStart;
                    }
                    else
                    {
                        name.Append(ch);
                    }
                    break;

                case ReadState.Cell:
                    switch (ch)
                    {
                        case '\n':
                            AddColList(row!, cell.ToString());
                            section?.Add(row!);
                            row = null;
                            state = ReadState.LineStart;
                            break;
                        case '"':
                            state = ReadState.Quoted;
                            break;
                        case ',':
                            AddColList(row!, cell.ToString());
                            cell.Clear();
                            break;
                        default:
                            cell.Append(ch);
                            break;
                    }
                    break;

                case ReadState.Quoted:
                    if (ch == '"')
                    {
                        state = ReadState.Cell;
                    }
                    else
                    {
                        cell.Append(ch);
                    }
                    break;

                case ReadState.LineRemark:
                    if (ch is '\n' or ',' or '\r')
                    {
                        state = ReadState.LineStart;
                    }
                    break;

                case ReadState.SkippedQuote:
                    if (ch == '"')
                    {
                        state = ReadState.LineStart;
                    }
                    break;
            }
        }

        if (state is ReadState.Cell or ReadState.Quoted)
        {
            AddColList(row!, cell.ToString());
            section?.Add(row!);
        }
    }

    /// <summary>Finishes one cell: trimmed, and kept only when it is neither empty nor a remark.</summary>
    public static void AddColList(List<string> colList, string tableValue)
    {
        var value = tableValue.Trim();
        if (value.Length == 0 || IsRemark(value))
        {
            return;
        }
        colList.Add(value);
    }

    /// <summary>True for a remark cell, one that starts with "//".</summary>
    public static bool IsRemark(string token) => token.StartsWith("//", StringComparison.Ordinal);
}
