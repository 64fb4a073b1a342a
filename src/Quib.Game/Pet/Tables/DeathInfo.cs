namespace Quib.Game.Pet;

/// <summary>A row of the pet death table.</summary>
public sealed partial class DeathInfo
{
    public string m_Key = "";
    public string m_PetType = "";
    public int m_Condition;
    public string m_ConditionVelu1 = "";
    public string m_ConditionVelu2 = "";
    public string m_DeathScript = "";
}
