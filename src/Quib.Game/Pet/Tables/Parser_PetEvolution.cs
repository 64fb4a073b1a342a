/*
 * Refills the evolution table, one record per row, gathering the washing effects by column prefix
 * and the rest by exact name. PetTables then indexes the records by m_StageKey and throws on a
 * repeated key, so that column must be unique.
 */
using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>
/// Reads the "PetEvolution" section: every stage of every pet. The washing effects are the
/// cells of all columns whose name begins with "WashEffect", in column order, "-1" left out.
/// </summary>
public static class Parser_PetEvolution
{
    public const string SectionName = "PetEvolution";
    public const string WashEffectPrefix = "WashEffect";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetEvolutionData;
        Rebuild(SectionName, rows, table.m_Value, table, row =>
        {
            var effects = new List<string>();
            for (var j = 0; j < row.ColumnCount; j++)
            {
                // A null cell and the exact text "-1" are skipped and leave no gap: cells "a",
                // "-1", "b" give a list of two, so a list index is not a column number.
                if (row.ColumnName(j).StartsWith(WashEffectPrefix, StringComparison.Ordinal) && row.GetAt(j) is { } cell && cell != "-1")
                {
                    effects.Add(cell);
                }
            }
            // m_HaveMet and m_HintUnlock are not set from the sheet, so a new reading starts them
            // at false.
            return new PetEvolutionInfo
            {
                m_Key = Text(row, "Key"),
                m_Name = Text(row, "Name"),
                m_Penalty = Int(row, "Penalty"),
                m_Advantage = Int(row, "Advantage"),
                m_ResourcePet = Text(row, "ResourcePet"),
                m_NormalFace = Text(row, "NormalFace"),
                m_HappyFace = Text(row, "HappyFace"),
                m_AngryFace = Text(row, "AngryFace"),
                m_SickFace = Text(row, "SickFace"),
                m_EatFace = Text(row, "EatFace"),
                m_SleepFace = Text(row, "SleepFace"),
                m_StageKey = Int(row, "StageKey"),
                m_WashEffect = effects,
                m_DicKey = Text(row, "DicKey"),
            };
        });
    }
}
