/*
 * Sets the hero standing in a single pass at step 0 and then moves on, so pose, facing and ground
 * height are not refreshed until the state starts again.
 */
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The hero stands in the pose of his base animation, on his ground line.</summary>
public sealed class State_Player_Idle : PlayerState
{
    public const string FallbackAni = "idle";

    protected override StateEnum ThisState => StateEnum.Idle;

    protected override void Update()
    {
        if (!m_FSM.Begin() || !m_FSM.BeginNumState(0))
        {
            return;
        }
        var moving = PlayerData.IsMoving;
        // Clearing IsMoving lets scripts waiting on CheckPlayerMoveEnd go on when a walk is cut
        // short.
        moving.Set(false, Clock.GameTime);
        FaceLookDir();
        var data = GetPlayerBaseAni.Get();
        m_Anim.Play(data?.m_StopAni ?? FallbackAni, 0, 0f);
        SetPetAni.Set("Idle");
        PlaceAt(m_Owner.Transform.Position.X, GroundY(data));
        m_FSM.NextNumState();
    }
}
