/*
 * Refills the status condition table, one record per row, emptying the list first so that a second
 * reading does not double it.
 */
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "PetStatusCondition" section (kept and indexed; no rule reads it yet).</summary>
public static class Parser_PetStatusCondition
{
    public const string SectionName = "PetStatusCondition";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetStatusConditionData;
        // The ST_ names are columns here, though row keys in the status tables; a number without a
        // value becomes 0.
        Rebuild(SectionName, rows, table.m_Value, table, row => new PetStatusConditionInfo
        {
            m_Key = Text(row, "Key"),
            m_STFull = Int(row, "ST_Full"),
            m_STClean = Int(row, "ST_Clean"),
            m_STHappy = Int(row, "ST_Happy"),
            m_Text = Text(row, "text"),
            m_Effect = Int(row, "Effect"),
        });
    }
}
