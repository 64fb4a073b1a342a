using System.Numerics;
using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared two-float vector.</summary>
public sealed class Vector2Data : Asset
{
    public Vector2 m_Value;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(Vector2 value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
