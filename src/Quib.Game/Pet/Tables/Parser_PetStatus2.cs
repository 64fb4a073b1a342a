/*
 * Refills the second status table. PetTables takes just m_DecreasePerSec from its three stat rows
 * as the adult rates; the bounds it passes on come from PetStatus, so changing Min or Max here
 * does not move them.
 */
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "PetStatus2" section: how fast an adult's stats fall.</summary>
public static class Parser_PetStatus2
{
    public const string SectionName = "PetStatus2";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetStatus2Data;
        Rebuild(SectionName, rows, table.m_Value, table, row => new PetStatus2Info
        {
            m_Key = Text(row, "Key"),
            m_Min = Number(row, "Min"),
            m_Max = Number(row, "Max"),
            m_DecreasePerSec = Number(row, "DecreasePerSec"),
        });
    }
}
