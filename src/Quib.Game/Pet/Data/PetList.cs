using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>Every pet slot of the pet mode.</summary>
public sealed partial class PetList : Asset
{
    public List<PetData> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
