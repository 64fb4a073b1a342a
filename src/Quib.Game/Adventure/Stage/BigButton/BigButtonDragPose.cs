using System.Numerics;
using Quib.Engine.Animation;
using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Poses the button's body from the animator's "Drag" value while the "Drag" state plays:
/// 0 leans it fully left, 0.5 holds it in the middle, 1 leans it fully right.
/// </summary>
public sealed class BigButtonDragPose : Component
{
    /// <summary>How far the body slides at a full side, in canvas units.</summary>
    public float m_MaxOffset = 120f;

    /// <summary>How far it tilts at a full side, in degrees.</summary>
    public float m_MaxTilt = 12f;

    public Transform? m_Body;
    public Animator? m_Anim;

    protected override void Awake()
    {
        m_Anim ??= GetComponent<Animator>();
        m_Body ??= Transform.Find("Body");
    }

    protected override void LateUpdate()
    {
        if (m_Anim is null || m_Body is null || !m_Anim.Enabled || !m_Anim.GetCurrentAnimatorStateInfo(0).IsName("Drag"))
        {
            return;
        }
        var side = (m_Anim.GetFloat("Drag") - 0.5f) * 2f;
        var p = m_Body.LocalPosition;
        m_Body.LocalPosition = new Vector3(side * m_MaxOffset, p.Y, p.Z);
        m_Body.LocalRotation = -side * m_MaxTilt;
    }
}
