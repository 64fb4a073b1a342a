/*
 * Refills the status table, one record per stat. PetTables picks the rows by the keys "ST_Full",
 * "ST_Clean" and "ST_Happy", taking the first match, and keeps those row objects; a PetTables
 * built before a new reading therefore still holds the old rows.
 */
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "PetStatus" section: bounds, start values and the decay of eggs and children.</summary>
public static class Parser_PetStatus
{
    public const string SectionName = "PetStatus";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetStatusData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new PetStatusInfo
        {
            m_Key = Text(row, "Key"),
            m_Min = Number(row, "Min"),
            m_Max = Number(row, "Max"),
            m_Start = Number(row, "Start"),
            m_DecreasePerSec = Number(row, "DecreasePerSec"),
            m_Resource1 = Text(row, "ResourceGaugeType1"),
            m_Resource2 = Text(row, "ResourceGaugeType2"),
            m_Color1 = Text(row, "Color1"),
            m_Color2 = Text(row, "Color2"),
        });
    }
}
