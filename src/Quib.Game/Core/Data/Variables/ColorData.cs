using Quib.Engine.Content;
using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>A shared colour.</summary>
public sealed class ColorData : Asset
{
    public Color m_Value = Color.White;

    /// <summary>Clock reading of the last announced change; watchers compare it for equality.</summary>
    public float m_Dirty;

    /// <summary>Assigns the value and announces the change with <paramref name="stamp"/>, a reading of the writer's clock.</summary>
    public void Set(Color value, float stamp)
    {
        m_Value = value;
        m_Dirty = stamp;
    }
}
