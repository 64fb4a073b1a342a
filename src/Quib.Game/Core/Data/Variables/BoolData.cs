using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared flag with its change stamp.</summary>
public sealed class BoolData : Asset
{
    public bool m_Value = false;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(bool value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
