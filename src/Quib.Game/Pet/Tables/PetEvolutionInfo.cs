namespace Quib.Game.Pet;

/// <summary>A row of the evolution table: one stage of a pet, its faces and what it takes to reach it.</summary>
public sealed partial class PetEvolutionInfo
{
    public string m_Key = "";
    public string m_Name = "";
    public int m_Penalty;
    public int m_Advantage;
    public string m_ResourcePet = "";
    public string m_NormalFace = "";
    public string m_HappyFace = "";
    public string m_AngryFace = "";
    public string m_SickFace = "";
    public string m_EatFace = "";
    public string m_SleepFace = "";
    public int m_StageKey;
    public List<string> m_WashEffect = [];
    public string m_DicKey = "";
    public bool m_HaveMet;
    public bool m_HintUnlock;
}
