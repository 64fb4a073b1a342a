namespace Quib.Game.Pet;

/// <summary>A row of the status condition table.</summary>
public sealed partial class PetStatusConditionInfo
{
    public string m_Key = "";
    public int m_STFull;
    public int m_STClean;
    public int m_STHappy;
    public string m_Text = "";
    public int m_Effect;
}
