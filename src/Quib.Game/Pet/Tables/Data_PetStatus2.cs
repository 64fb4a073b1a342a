using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The second status table (adults).</summary>
public sealed partial class Data_PetStatus2 : Asset
{
    public List<PetStatus2Info> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
