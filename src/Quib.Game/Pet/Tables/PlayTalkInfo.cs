namespace Quib.Game.Pet;

/// <summary>A row of the talk table: when the pet may say it, what it says and how happy it makes it.</summary>
public sealed partial class PlayTalkInfo
{
    public string m_Key = "";
    public int m_Condition;
    public string m_ConditionValue = "";
    public string m_Message1 = "";
    public string m_Message2 = "";
    public float m_IncreaseHappy;
    public string m_Anim = "";
}
