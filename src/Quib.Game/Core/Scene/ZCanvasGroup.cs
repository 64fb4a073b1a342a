using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Fades and switches a group of interface elements (the owner's canvas group), on the game clock.</summary>
public sealed class ZCanvasGroup
{
    public CanvasGroup? m_CanvasGroup;

    public ZCanvasGroup(GameObject owner)
    {
        m_CanvasGroup = owner.GetComponent<CanvasGroup>();
    }

    /// <summary>On: opaque, catches the pointer, interactable. Off: transparent, lets the pointer through, not interactable.</summary>
    public void SetActive(bool active)
    {
        if (m_CanvasGroup is not { } g)
        {
            return;
        }
        g.Alpha = active ? 1f : 0f;
        g.BlocksRaycasts = active;
        g.Interactable = active;
    }

    public void SetAlpha(float alpha)
    {
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = alpha;
        }
    }

    /// <summary>Raises alpha so that 0 to 1 takes <paramref name="time"/> seconds of game time; true once opaque.</summary>
    public bool Show(float time)
    {
        if (m_CanvasGroup is not { } g)
        {
            return true;
        }
        g.Alpha += time > 0f ? Clock.DeltaTime / time : 1f;
        return g.Alpha >= 1f;
    }

    /// <summary>Lowers alpha at the same rate; true once transparent. The input flags stay as they are.</summary>
    public bool Hide(float time)
    {
        if (m_CanvasGroup is not { } g)
        {
            return true;
        }
        g.Alpha -= time > 0f ? Clock.DeltaTime / time : 1f;
        return g.Alpha <= 0f;
    }
}
