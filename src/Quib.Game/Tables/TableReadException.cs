namespace Quib.Game.Tables;

/// <summary>
/// A table reader gave up on a cell. Carries where: the section, the row (0 is the header) and
/// the cell's column (its index, and the header's name for it when there is one).
/// </summary>
public sealed class TableReadException : Exception
{
    public TableReadException(string section, int row, int column, string columnName, string problem, Exception? inner = null)
        : base(Describe(section, row, column, columnName, problem), inner)
    {
        Section = section;
        Row = row;
        Column = column;
        ColumnName = columnName;
        Problem = problem;
    }

    public TableReadException()
        : this("", -1, -1, "", "unknown")
    {
    }

    public TableReadException(string message)
        : this("", -1, -1, "", message)
    {
    }

    public TableReadException(string message, Exception inner)
        : this("", -1, -1, "", message, inner)
    {
    }

    public string Section { get; }

    /// <summary>Row index within the section; 0 is the header, -1 when unknown.</summary>
    public int Row { get; }

    /// <summary>Cell index within the row; -1 when unknown.</summary>
    public int Column { get; }

    /// <summary>The header's name for the column; empty when the column has none.</summary>
    public string ColumnName { get; }

    public string Problem { get; }

    private static string Describe(string section, int row, int column, string columnName, string problem)
    {
        var col = columnName.Length > 0 ? $"{column} ({columnName})" : column.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"section {section}, row {row}, column {col}: {problem}";
    }
}
