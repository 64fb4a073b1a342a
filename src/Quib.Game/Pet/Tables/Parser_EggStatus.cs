using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "EggStatus" section: the two eggs, their gauge and their gain per touch.</summary>
public static class Parser_EggStatus
{
    public const string SectionName = "EggStatus";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.EggStatusData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new EggStatusInfo
        {
            m_Key = Text(row, "Key"),
            m_Choice = Int(row, "Choice"),
            m_ResourceBtn1 = Text(row, "ResourceBtn1"),
            m_ResourceBtn2 = Text(row, "ResourceBtn2"),
            m_ResourceEgg = Text(row, "ResourceEgg"),
            m_EggName = Text(row, "EggName"),
            m_TimeLimit = Int(row, "TimeLimit"),
            // The sheet spells the gauge columns so.
            m_MinGauge = Int(row, "MinGuage"),
            m_MaxGauge = Int(row, "MaxGuage"),
            m_IncreaseTouch1 = Int(row, "IncreaseTouch1"),
            m_IncreaseTouch2 = Int(row, "IncreaseTouch2"),
            m_PetKey = Text(row, "PetKey"),
        });
    }
}
