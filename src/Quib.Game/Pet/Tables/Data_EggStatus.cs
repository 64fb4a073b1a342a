using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The egg table.</summary>
public sealed partial class Data_EggStatus : Asset
{
    public List<EggStatusInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
