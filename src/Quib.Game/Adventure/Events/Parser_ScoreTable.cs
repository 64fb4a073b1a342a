/*
 * Overwrites the points of scoring events already listed in ScoreData.EventDic with the scores in
 * the table's rows and marks each one dirty; a row with an unknown key or no readable integer
 * score changes nothing and adds no entry.
 */
using Quib.Engine.Diagnostics;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Events;

/// <summary>Reads the "ScoreTable" section: the points each scoring event adds ("Key", "Score").</summary>
public static class Parser_ScoreTable
{
    public const string SectionName = "ScoreTable";

    public static void Parse(List<List<string>> rows)
    {
        var events = ScoreData.EventDic;
        TableReader.ReadByKey(SectionName, rows, row =>
        {
            if (row.Get("Key") is { } key && events.TryGetValue(key, out var points) && row.TryGetInt("Score", out var score))
            {
                points.m_Value = score;
                SetDirtyObj.Set(points);
            }
        });
        Log.Info("Complete Parser_" + SectionName);
    }
}
