using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Stage;

/// <summary>Mirrors an object's sprite to face left for a negative direction (0 faces right).</summary>
public sealed class SetFlip
{
    public SpriteRenderer? m_SpriteRenderer;

    public SetFlip(GameObject obj)
    {
        // The hero's picture may sit on a child (his body) below the object that moves.
        m_SpriteRenderer = obj.GetComponent<SpriteRenderer>() ?? obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    public void Set(float dir)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.FlipX = dir < 0f;
        }
    }
}
