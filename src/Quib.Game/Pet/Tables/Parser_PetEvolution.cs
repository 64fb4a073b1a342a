using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>
/// Reads the "PetEvolution" section: every stage of every pet. The washing effects are the
/// cells of all columns whose name begins with "WashEffect", in column order, "-1" left out.
/// The player's progress on the rows (stages met, hints bought) is not table text: a stage read
/// again keeps the flags its row already had, so reading the tables after the save (a scene opened
/// directly, the development reload) never covers up the collection.
/// </summary>
public static class Parser_PetEvolution
{
    public const string SectionName = "PetEvolution";
    public const string WashEffectPrefix = "WashEffect";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PetEvolutionData;
        var kept = new Dictionary<int, (bool met, bool hint)>();
        foreach (var old in table.m_Value)
        {
            kept.TryAdd(old.m_StageKey, (old.m_HaveMet, old.m_HintUnlock));
        }
        Rebuild(SectionName, rows, table.m_Value, table, row =>
        {
            var effects = new List<string>();
            for (var j = 0; j < row.ColumnCount; j++)
            {
                if (row.ColumnName(j).StartsWith(WashEffectPrefix, StringComparison.Ordinal) && row.GetAt(j) is { } cell && cell != "-1")
                {
                    effects.Add(cell);
                }
            }
            var stage = Int(row, "StageKey");
            kept.TryGetValue(stage, out var progress);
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
                m_StageKey = stage,
                m_WashEffect = effects,
                m_DicKey = Text(row, "DicKey"),
                m_HaveMet = progress.met,
                m_HintUnlock = progress.hint,
            };
        });
    }
}
