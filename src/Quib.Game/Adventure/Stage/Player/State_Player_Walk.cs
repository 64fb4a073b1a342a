/*
 * Moves the hero towards PlayerData.MoveDest frame by frame. Step 0 loads the base animation
 * record and starts the walking animation, step 1 walks, and step 2 waits at the goal. When MoveTo
 * with bJustMove sets a new goal and IsMoving, step 2 returns to step 1 without restarting the
 * animation.
 */
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The hero walks along x towards <c>MoveDest</c> at the speed of his base animation, and stands
/// in his walking pose once there until a script moves him on or stops him.
/// </summary>
public sealed class State_Player_Walk : PlayerState
{
    public const string FallbackAni = "isMove";

    public Data_PlayerAni? m_Data;

    protected override StateEnum ThisState => StateEnum.Walk;

    protected override void Update()
    {
        if (!m_FSM.Begin())
        {
            return;
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                // Get runs first because it replaces an empty BaseAni with Normal, and PetWalk
                // reads that value below.
                m_Data = GetPlayerBaseAni.Get();
                m_Anim.Play(m_Data?.m_MoveAni ?? FallbackAni, 0, 0f);
                PetWalk(PlayerData.BaseAni.m_Value);
                m_FSM.SetNumState(1);
                Walk();
                break;
            case 1:
                Walk();
                break;
            case 2:
                if (PlayerData.IsMoving.m_Value)
                {
                    m_FSM.SetNumState(1);
                }
                break;
        }
    }

    private static void PetWalk(string baseAni)
    {
        switch (baseAni)
        {
            case "VelleyRain" or "Rain" or "RainCactus" or "RainUmbrella":
                return;
            case "RunRight":
                SetPetAni.Set("Runaway");
                return;
        }
        // In these cases, a walk with bFlip on among them, the companion's current animation is
        // left running.
        var keep = baseAni.Contains("Raft", StringComparison.Ordinal) || baseAni.Contains("Log", StringComparison.Ordinal)
            || baseAni is "RunAway" or "RainDead" || PlayerData.bFlip.m_Value;
        if (!keep)
        {
            SetPetAni.Set("Walk");
        }
    }

    private void Walk()
    {
        var speed = m_Data?.m_MoveSpeed ?? PlayerData.MoveSpeed.m_Value;
        var x = m_Owner.Transform.Position.X;
        var d = PlayerData.MoveDest.m_Value - x;
        var s = d < 0f ? -1f : 1f;
        m_SetFlip.Set(PlayerData.bFlip.m_Value ? d : 1f);
        PlayerData.LookDirX.m_Value = s;
        var step = speed * Clock.DeltaTime;
        PlaceAt(x + (s * step), GroundY(m_Data));
        // The walk ends in the frame whose step exceeds the distance left: at x 4.95 with goal 5
        // and step 0.1, he is placed at 5.05 and IsMoving turns false. Move(1, false) sets the
        // goal to float.MaxValue, far out of reach.
        if (step > MathF.Abs(d))
        {
            var moving = PlayerData.IsMoving;
            moving.Set(false, Clock.GameTime);
            m_FSM.SetNumState(2);
        }
    }
}
