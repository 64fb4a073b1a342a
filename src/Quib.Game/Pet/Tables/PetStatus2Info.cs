namespace Quib.Game.Pet;

/// <summary>A row of the second status table: the decay of one stat for adults.</summary>
public sealed partial class PetStatus2Info
{
    public string m_Key = "";
    public float m_Min;
    public float m_Max;
    public float m_DecreasePerSec;
}
