using Quib.Engine.Content;
using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>A shared keyframed curve (easing of camera moves and the like).</summary>
public sealed class CurveData : Asset
{
    public AnimationCurve m_Value = new();

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(AnimationCurve value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
