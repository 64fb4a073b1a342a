using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Whether the pointer is over the owner's 2D collider, seen through the main camera.</summary>
public sealed class OverlapPoint
{
    public Collider2D? m_Col;

    public OverlapPoint(GameObject owner)
    {
        m_Col = owner.GetComponent<Collider2D>();
    }

    /// <summary>True when the pointer's world point lies in the collider.</summary>
    public bool Check()
    {
        var cam = GetMainCam.Get();
        if (cam is null || m_Col is null || !m_Col.IsActiveAndEnabled)
        {
            return false;
        }
        var p = cam.ScreenToWorldPoint(new Vector3(InputState.PointerPosition, 0f));
        return m_Col.OverlapPoint(new Vector2(p.X, p.Y));
    }

    /// <summary><see cref="Check"/> in the frame the primary button went down; false in every other frame.</summary>
    public bool Down() => InputState.GetMouseButtonDown(0) && Check();
}
