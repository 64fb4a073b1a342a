using System.Numerics;
using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared two-float vector.</summary>
public sealed class Vector2Data : Asset
{
    public Vector2 m_Value;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
