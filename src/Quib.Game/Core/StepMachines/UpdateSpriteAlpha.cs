using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Keeps its sprite's alpha equal to the nearest <see cref="SpriteAlpha"/> on itself or above.</summary>
public sealed class UpdateSpriteAlpha : Component
{
    public SpriteRenderer m_Sr = null!;
    public SpriteAlpha m_SpriteAlpha = null!;

    protected override void Start()
    {
        m_SpriteAlpha = GetComponentInParent<SpriteAlpha>()!;
        m_Sr = GetComponent<SpriteRenderer>()!;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var c = m_Sr.Color;
        c.a = m_SpriteAlpha.m_Value;
        m_Sr.Color = c;
    }
}
