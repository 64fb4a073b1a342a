using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The washing table.</summary>
public sealed partial class Data_Wash : Asset
{
    public List<WashInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
