/*
 * Plays PlayerData.PlayerAni once each time the Ani state starts. Step 0 sets the flags and starts
 * the animation, and step 1 polls for its end. No case follows step 1, so the last pose stays
 * until another state takes over.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The hero plays one animation through once and holds its last pose.</summary>
public sealed class State_Player_Ani : PlayerState
{
    protected override StateEnum ThisState => StateEnum.Ani;

    protected override void Update()
    {
        if (!m_FSM.Begin())
        {
            return;
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                {
                    FaceLookDir();
                    var now = Clock.GameTime;
                    var playing = PlayerData.IsAniPlaying;
                    playing.Set(true, now);
                    var moving = PlayerData.IsMoving;
                    // Ending the walk here lets CheckPlayerMoveEnd pass when an animation
                    // interrupts it.
                    moving.Set(false, now);
                    m_Anim.Play(PlayerData.PlayerAni.m_Value, 0, 0f);
                    m_FSM.NextNumState();
                    break;
                }
            case 1:
                if (m_Anim.End())
                {
                    var playing = PlayerData.IsAniPlaying;
                    // This stamp is the time from which CheckPlayerAniEnd.Check(time) counts.
                    playing.Set(false, Clock.GameTime);
                    m_FSM.NextNumState();
                }
                break;
        }
    }
}
