namespace Quib.Game.Pet;

/// <summary>A row of the disease table; its position is its disease slot.</summary>
public sealed partial class PetDiseaseInfo
{
    public string m_Key = "";
    public string m_ConditionStatus = "";
    public string m_ConditionAct = "";
    public int m_Time;
    public int m_Probability;
    public string m_Text = "";
}
