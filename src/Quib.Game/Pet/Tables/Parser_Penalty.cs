using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "Penalty" section: how long a child may be neglected before it loses points.</summary>
public static class Parser_Penalty
{
    public const string SectionName = "Penalty";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PenaltyData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new PenaltyInfo
        {
            m_Key = Text(row, "Key"),
            m_ConditionStatus = Text(row, "ConditionStatus"),
            m_Time = Int(row, "Time"),
            m_Point = Int(row, "Point"),
        });
    }
}
