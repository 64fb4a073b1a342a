using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>What the hero's three state machines share: his state, animator, sprite facing and ground height.</summary>
public abstract class PlayerState : Component
{
    public GameObject m_Owner = null!;
    public FSM m_FSM = null!;
    public ZAnimator m_Anim = null!;
    public SetFlip m_SetFlip = null!;

    protected abstract StateEnum ThisState { get; }

    protected override void Awake()
    {
        m_Owner = GetComponent<Owner>()?.m_Value ?? GameObject;
        m_FSM = new FSM(m_Owner, ThisState);
        m_Anim = new ZAnimator(m_Owner);
        m_SetFlip = new SetFlip(m_Owner);
    }

    /// <summary>Faces <c>LookDirX</c> when mirroring is allowed, else right.</summary>
    protected void FaceLookDir() => m_SetFlip.Set(PlayerData.bFlip.m_Value ? PlayerData.LookDirX.m_Value : 1f);

    protected static float GroundY(Data_PlayerAni? data) => data is { m_ChangeY: true } ? data.m_PosY : PlayerData.PlayerY.m_Value;

    protected void PlaceAt(float x, float y)
    {
        var tf = m_Owner.Transform;
        var p = tf.Position;
        tf.Position = new Vector3(x, y, p.Z);
    }
}
