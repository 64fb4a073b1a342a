using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "Wash" section: how clean one whole wash makes the pet.</summary>
public static class Parser_Wash
{
    public const string SectionName = "Wash";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.WashData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new WashInfo
        {
            m_Key = Text(row, "Key"),
            m_IncreaseClean = Number(row, "IncreaseClean"),
        });
    }
}
