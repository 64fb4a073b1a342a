using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The evolution table.</summary>
public sealed partial class Data_PetEvolution : Asset
{
    public List<PetEvolutionInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
