using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "Death" section: the hours after which an egg, a child, a starving or a sick pet dies.</summary>
public static class Parser_Death
{
    public const string SectionName = "Death";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.DeathData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new DeathInfo
        {
            m_Key = Text(row, "Key"),
            m_PetType = Text(row, "PetType"),
            // The sheet spells this column so.
            m_Condition = Int(row, "Condtion"),
            m_ConditionVelu1 = Text(row, "ConditionVelu1"),
            m_ConditionVelu2 = Text(row, "ConditionVelu2"),
            m_DeathScript = Text(row, "DeathScript"),
        });
    }
}
