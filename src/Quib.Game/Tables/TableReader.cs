namespace Quib.Game.Tables;

/// <summary>The common walk over a section's rows that the update-by-key readers share.</summary>
public static class TableReader
{
    /// <summary>
    /// Row 0 is the header; after each later row <paramref name="applyRow"/> sees the values held
    /// so far. A row with more cells than the header fails the reader at its first extra cell.
    /// </summary>
    public static void ReadByKey(string section, List<List<string>> rows, Action<TableRowValues> applyRow)
    {
        if (rows.Count == 0)
        {
            return;
        }
        var header = rows[0];
        var values = new TableRowValues(section, header);
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            CheckWidth(section, header, row, r);
            for (var j = 0; j < row.Count; j++)
            {
                values.Set(j, row[j], r);
            }
            values.Row = r;
            applyRow(values);
        }
    }

    /// <summary>Fails the reader when <paramref name="row"/> has a cell the header does not name.</summary>
    public static void CheckWidth(string section, List<string> header, List<string> row, int rowIndex)
    {
        if (row.Count > header.Count)
        {
            throw new TableReadException(section, rowIndex, header.Count, "",
                $"the row has {row.Count} cells but the header names only {header.Count} columns (cell '{row[header.Count]}')");
        }
    }
}
