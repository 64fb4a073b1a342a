/*
 * Carries plain mutable data, gathered in the list of Data_EggStatus; until a row is filled, its
 * text fields are empty rather than null and its numbers zero.
 */
namespace Quib.Game.Pet;

/// <summary>A row of the egg table.</summary>
public sealed partial class EggStatusInfo
{
    public string m_Key = "";
    public int m_Choice;
    public string m_ResourceBtn1 = "";
    public string m_ResourceBtn2 = "";
    public string m_ResourceEgg = "";
    public string m_EggName = "";
    public int m_TimeLimit;
    public int m_MinGauge;
    public int m_MaxGauge;
    public int m_IncreaseTouch1;
    public int m_IncreaseTouch2;
    public string m_PetKey = "";
}
