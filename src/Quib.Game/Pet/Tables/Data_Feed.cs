using Quib.Engine.Content;

namespace Quib.Game.Pet;

/// <summary>The feeding table.</summary>
public sealed partial class Data_Feed : Asset
{
    public List<FeedInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
