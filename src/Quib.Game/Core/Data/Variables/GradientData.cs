using Quib.Engine.Content;
using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>A shared colour gradient (the fade colours).</summary>
public sealed class GradientData : Asset
{
    public Gradient m_Value = new();

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
