using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The resource table.</summary>
public sealed partial class Data_Resource : Asset
{
    public List<ResourceInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
