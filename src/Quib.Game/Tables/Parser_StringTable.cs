/*
 * Row 0 names the columns, and a cell's position picks the name that decides whether it is the
 * key, a text for the table of that name, or a logged stray. DataParser calls Parse with a
 * section's rows, and GetTableString.Init builds its lookup from the filled tables. The rows must
 * come in one call, since a second call discards the first one's texts.
 */
using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// Reads the "StringTable" section: a "Key" column and one column per language, each named after
/// its string table. Every table is emptied first and refilled row by row.
/// </summary>
public static class Parser_StringTable
{
    public const string SectionName = "StringTable";
    public const string KeyColumn = "Key";
    public const string ErrorFormat = "StringTableError column:{0} key:{1} value:{2}";

    private static readonly CompositeFormat s_errorFormat = CompositeFormat.Parse(ErrorFormat);

    public static void Parse(List<List<string>> rows)
    {
        var tables = StringTableData.DataList;
        foreach (var table in tables)
        {
            table.m_Value.Clear();
        }
        var byName = StringTableData.DataDic;

        if (rows.Count > 0)
        {
            var header = rows[0];
            for (var r = 1; r < rows.Count; r++)
            {
                var row = rows[r];
                if (row.Count == 0)
                {
                    continue;
                }
                // Keeps header[j] in range: a wider row throws here, before any SetDirtyObj call,
                // while a shorter one passes.
                TableReader.CheckWidth(SectionName, header, row, r);
                // Starts empty for each row, so the Key column must stand left of the languages:
                // under "Key, Korean", the row "a, b" adds (a, b) to Korean.
                var key = "";
                for (var j = 0; j < row.Count; j++)
                {
                    var column = header[j];
                    if (column == KeyColumn)
                    {
                        key = row[j];
                    }
                    else if (byName.TryGetValue(column, out var table))
                    {
                        table.m_Value.Add(new StringTableInfo(key, row[j]));
                    }
                    else
                    {
                        Log.Warning(string.Format(CultureInfo.InvariantCulture, s_errorFormat, column, key, row[j]));
                    }
                }
            }
        }

        foreach (var table in tables)
        {
            SetDirtyObj.Set(table);
        }
        Log.Info("Complete Parser_" + SectionName);
    }
}
