using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The disease table, in slot order.</summary>
public sealed partial class Data_PetDisease : Asset
{
    public List<PetDiseaseInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
