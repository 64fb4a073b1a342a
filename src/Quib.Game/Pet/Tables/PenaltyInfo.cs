namespace Quib.Game.Pet;

/// <summary>A row of the penalty table.</summary>
public sealed partial class PenaltyInfo
{
    public string m_Key = "";
    public string m_ConditionStatus = "";
    public int m_Time;
    public int m_Point;
}
