using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared ordered list of texts, changed in place.</summary>
public sealed class StringListData : Asset
{
    public List<string> m_Value = [];

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
