using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>The named state of a scene object (the hero, the big button) and the stamp of its last change.</summary>
public sealed class State : Component
{
    public StateEnum m_Value;

    /// <summary>Game-clock reading of the last state change.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(StateEnum value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
