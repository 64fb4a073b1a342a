using static Quib.Game.Pet.PetTableReader;

namespace Quib.Game.Pet;

/// <summary>Reads the "PlayTalk" section: what the pet may say, in order (a key names a group, not a row).</summary>
public static class Parser_PlayTalk
{
    public const string SectionName = "PlayTalk";

    public static void Parse(List<List<string>> rows)
    {
        var table = Core.DLCLevelData.PlayTalkData;
        Rebuild(SectionName, rows, table.m_Value, table, row => new PlayTalkInfo
        {
            m_Key = Text(row, "Key"),
            m_Condition = Int(row, "condition"),
            m_ConditionValue = Text(row, "conditionValue"),
            m_Message1 = Text(row, "message1"),
            m_Message2 = Text(row, "message2"),
            m_IncreaseHappy = Number(row, "IncreaseHappy"),
            m_Anim = Text(row, "Anim"),
        });
    }
}
