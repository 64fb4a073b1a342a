using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The status table.</summary>
public sealed partial class Data_PetStatus : Asset
{
    public List<PetStatusInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
