/*
 * Copies walking speeds from table rows into the records of PlayerData.AniDic, which
 * State_Player_Walk reads through GetPlayerBaseAni.
 */
using Quib.Engine.Diagnostics;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>Reads the "PlayerMoveSpeed" section: the hero's walking speed per base animation ("Key", "MoveSpeed").</summary>
public static class Parser_PlayerMoveSpeed
{
    public const string SectionName = "PlayerMoveSpeed";

    public static void Parse(List<List<string>> rows)
    {
        var records = PlayerData.AniDic;
        TableReader.ReadByKey(SectionName, rows, row =>
        {
            // A row counts only if it has a key, a record with that key already exists and the
            // speed parses; other rows are skipped and add no record.
            if (row.Get("Key") is { } key && records.TryGetValue(key, out var record) && row.TryGetFloat("MoveSpeed", out var speed))
            {
                record.m_MoveSpeed = speed;
                SetDirtyObj.Set(record);
            }
        });
        Log.Info("Complete Parser_" + SectionName);
    }
}
