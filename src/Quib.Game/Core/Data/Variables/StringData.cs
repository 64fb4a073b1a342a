using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared text with its change stamp.</summary>
public sealed class StringData : Asset
{
    public string m_Value = "";

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
