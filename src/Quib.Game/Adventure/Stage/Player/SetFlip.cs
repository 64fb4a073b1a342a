using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Stage;

/// <summary>Mirrors an object's sprite to face left for a negative direction (0 faces right).</summary>
public sealed class SetFlip
{
    public SpriteRenderer? m_SpriteRenderer;

    public SetFlip(GameObject obj)
    {
        m_SpriteRenderer = obj.GetComponent<SpriteRenderer>();
    }

    public void Set(float dir)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.FlipX = dir < 0f;
        }
    }
}
