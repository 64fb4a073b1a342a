using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>Fades a group of sprites (a <see cref="SpriteAlpha"/>) in or out, as the image controller does.</summary>
public sealed class SpriteAlphaController
{
    public SpriteAlpha m_SpriteAlpha;

    public SpriteAlphaController(GameObject owner)
    {
        m_SpriteAlpha = owner.GetComponent<SpriteAlpha>()!;
    }

    /// <summary>Drives the group at the owner's descendant <paramref name="childPath"/> ("Body/Face").</summary>
    public SpriteAlphaController(GameObject owner, string childPath)
    {
        m_SpriteAlpha = owner.Transform.Find(childPath)!.GameObject.GetComponent<SpriteAlpha>()!;
    }

    public bool Show(float time)
    {
        m_SpriteAlpha.m_Value = MathUtil.Clamp01(m_SpriteAlpha.m_Value + (Clock.DeltaTime / time));
        return m_SpriteAlpha.m_Value >= 1f;
    }

    public bool Hide(float time)
    {
        m_SpriteAlpha.m_Value = MathUtil.Clamp01(m_SpriteAlpha.m_Value - (Clock.DeltaTime / time));
        return m_SpriteAlpha.m_Value <= 0f;
    }
}
