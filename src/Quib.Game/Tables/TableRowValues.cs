using System.Globalization;

namespace Quib.Game.Tables;

/// <summary>
/// The cells of the named columns as an update-by-key reader sees them: a value stays in place
/// until a later row has a cell in that column (a dropped empty cell keeps the previous row's value).
/// </summary>
public sealed class TableRowValues
{
    private readonly List<string> _header;
    private readonly Held[] _held;

    internal TableRowValues(string section, List<string> header)
    {
        Section = section;
        _header = header;
        _held = new Held[header.Count];
    }

    public string Section { get; }

    /// <summary>The row being read (1 is the first row after the header).</summary>
    public int Row { get; internal set; }

    internal void Set(int column, string text, int row) => _held[column] = new Held(text, row);

    /// <summary>The held text of the first column named <paramref name="columnName"/>, or null.</summary>
    public string? Get(string columnName)
    {
        var j = IndexOf(columnName);
        return j < 0 ? null : _held[j].Text;
    }

    /// <summary>The held value parsed as a 32-bit integer; a bad number fails the reader at its cell.</summary>
    public bool TryGetInt(string columnName, out int value)
    {
        value = 0;
        var j = IndexOf(columnName);
        if (j < 0 || _held[j].Text is not { } text)
        {
            return false;
        }
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            throw new TableReadException(Section, _held[j].Row, j, columnName, $"'{text}' is not a whole number");
        }
        return true;
    }

    /// <summary>The held value parsed as a decimal number (a point, never a comma); a bad number fails the reader.</summary>
    public bool TryGetFloat(string columnName, out float value)
    {
        value = 0f;
        var j = IndexOf(columnName);
        if (j < 0 || _held[j].Text is not { } text)
        {
            return false;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            throw new TableReadException(Section, _held[j].Row, j, columnName, $"'{text}' is not a number");
        }
        return true;
    }

    /// <summary>How many columns the header names.</summary>
    public int ColumnCount => _header.Count;

    /// <summary>The header's name of column <paramref name="column"/>.</summary>
    public string ColumnName(int column) => _header[column];

    /// <summary>The held text of column <paramref name="column"/>, or null when no row has filled it yet.</summary>
    public string? GetAt(int column) => _held[column].Text;

    /// <summary>Fails the reader at the held cell of column <paramref name="column"/>.</summary>
    public TableReadException Fail(int column, string problem) =>
        new(Section, _held[column].Row, column, _header[column], problem);

    private int IndexOf(string columnName)
    {
        for (var j = 0; j < _header.Count; j++)
        {
            if (string.Equals(_header[j], columnName, StringComparison.Ordinal))
            {
                return j;
            }
        }
        return -1;
    }

    private readonly record struct Held(string? Text, int Row);
}
