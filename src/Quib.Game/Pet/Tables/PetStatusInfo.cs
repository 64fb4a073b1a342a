namespace Quib.Game.Pet;

/// <summary>A row of the status table: the bounds, start value and decay of one stat.</summary>
public sealed partial class PetStatusInfo
{
    public string m_Key = "";
    public float m_Min;
    public float m_Max;
    public float m_Start;
    public float m_DecreasePerSec;
    public string m_Resource1 = "";
    public string m_Resource2 = "";
    public string m_Color1 = "";
    public string m_Color2 = "";
}
