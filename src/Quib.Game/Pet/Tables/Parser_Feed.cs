/*
 * Refills the food table from its rows: Parse hands Rebuild a function that turns the values of
 * one row into a FeedInfo. The picture columns are found by scanning the header names, the other
 * columns are fetched by exact name.
 */
using System.Globalization;
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>
/// Reads the "Feed" section: the foods. Every column named "ResourceType" and a number from 0 to
/// 11 is the food's picture after that many bites, wherever it stands in the header.
/// </summary>
public static class Parser_Feed
{
    public const string SectionName = "Feed";
    public const string BitePrefix = "ResourceType";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.FeedData;
        Rebuild(SectionName, rows, table.m_Value, table, row =>
        {
            // Each row gets its own array, so foods never share pictures. The fill replaces the
            // null entries of a new array, leaving "" for a bite without a column or cell.
            var bites = new string[12];
            Array.Fill(bites, "");
            for (var j = 0; j < row.ColumnCount; j++)
            {
                var name = row.ColumnName(j);
                if (!name.StartsWith(BitePrefix, StringComparison.Ordinal) || row.GetAt(j) is not { } cell)
                {
                    continue;
                }
                // NumberStyles.None takes digits alone: "ResourceType3" gives 3, while
                // "ResourceType", "ResourceType-1" and "ResourceType12" throw and end the reading.
                if (!int.TryParse(name.AsSpan(BitePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index is < 0 or > 11)
                {
                    throw row.Fail(j, $"the column '{name}' names no bite from 0 to 11");
                }
                // The index comes from the name, so columns may stand in any order; if two names
                // give the same number, the later column wins.
                bites[index] = cell;
            }
            return new FeedInfo
            {
                m_Key = Text(row, "Key"),
                m_IncreaseFull = Number(row, "IncreaseFull"),
                m_UnlockCost = Int(row, "UnlockCost"),
                m_Name = Text(row, "Name"),
                m_ResourceFeedChoice = Text(row, "ResourceFeedChoice"),
                m_ResourceFeedLock = Text(row, "ResourceFeedLock"),
                m_ResourceFeedIcon = Text(row, "ResourceFeedIcon"),
                m_ResourceFeedBtn = Text(row, "ResourceFeedBtn"),
                m_Touch = Int(row, "Touch"),
                m_ResourceType = bites,
            };
        });
    }
}
