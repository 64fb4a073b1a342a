using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// The walk the twelve pet readers share: the table is emptied, then every row after the header
/// appends one record built from the values held so far (a dropped cell keeps the row above's
/// value). A bad number stops the reader at its cell; the rows appended before it stay.
/// </summary>
internal static class PetTableReader
{
    public static void Rebuild<T>(string section, List<List<string>> rows, List<T> target, Asset table, Func<TableRowValues, T> build)
    {
        target.Clear();
        TableReader.ReadByKey(section, rows, values =>
        {
            target.Add(build(values));
            SetDirtyObj.Set(table);
        });
        Log.Info("Complete Parser_" + section);
    }

    public static string Text(TableRowValues row, string column) => row.Get(column) ?? "";

    public static int Int(TableRowValues row, string column) => row.TryGetInt(column, out var v) ? v : 0;

    public static float Number(TableRowValues row, string column) => row.TryGetFloat(column, out var v) ? v : 0f;
}
