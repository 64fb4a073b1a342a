namespace Quib.Game.Pet;

/// <summary>A row of the washing table.</summary>
public sealed partial class WashInfo
{
    public string m_Key = "";
    public float m_IncreaseClean;
}
