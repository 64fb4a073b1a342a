using System.Numerics;
using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared three-float vector.</summary>
public sealed class Vector3Data : Asset
{
    public Vector3 m_Value;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
