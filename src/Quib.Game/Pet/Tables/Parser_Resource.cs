using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "Resource" section: sprite keys and their paths below "DLCContents/Sprites/".</summary>
public static class Parser_Resource
{
    public const string SectionName = "Resource";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.ResourceData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new ResourceInfo
        {
            m_Key = Text(row, "Key"),
            m_ResourceName = Text(row, "resource_name"),
        });
    }
}
