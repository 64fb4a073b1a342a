using System.Numerics;
using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared three-float vector.</summary>
public sealed class Vector3Data : Asset
{
    public Vector3 m_Value;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(Vector3 value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
