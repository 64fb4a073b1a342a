using Quib.Engine.Content;
using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>A shared keyframed curve (easing of camera moves and the like).</summary>
public sealed class CurveData : Asset
{
    public AnimationCurve m_Value = new();

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;
}
