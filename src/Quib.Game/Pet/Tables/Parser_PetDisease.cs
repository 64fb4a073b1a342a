/*
 * Refills the disease table in sheet order, one record per row. PetTables later finds its eight
 * slots by key, "Disease_01" to "Disease_08", throws if one is missing, and multiplies m_Time by
 * 3600, so that column holds hours.
 */
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "PetDisease" section; a row's position is its disease slot.</summary>
public static class Parser_PetDisease
{
    public const string SectionName = "PetDisease";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetDiseaseData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new PetDiseaseInfo
        {
            m_Key = Text(row, "Key"),
            m_ConditionStatus = Text(row, "ConditionStatus"),
            m_ConditionAct = Text(row, "ConditionAct"),
            m_Time = Int(row, "Time"),
            m_Probability = Int(row, "Probability"),
            m_Text = Text(row, "text"),
        });
    }
}
