using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The status condition table.</summary>
public sealed partial class Data_PetStatusCondition : Asset
{
    public List<PetStatusConditionInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
