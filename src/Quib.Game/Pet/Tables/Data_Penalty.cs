using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The penalty table.</summary>
public sealed partial class Data_Penalty : Asset
{
    public List<PenaltyInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
