using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The pet death table.</summary>
public sealed partial class Data_Death : Asset
{
    public List<DeathInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
