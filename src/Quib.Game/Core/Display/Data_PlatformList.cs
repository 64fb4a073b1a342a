using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>The platforms on which objects marked to hide themselves are hidden.</summary>
public sealed partial class Data_PlatformList : Asset
{
    public List<PlatformEnum> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
