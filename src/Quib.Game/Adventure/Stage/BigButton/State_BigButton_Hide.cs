/*
 * Plays Disappear, waits HideTime, then lowers BigButtonData.Hide, which CheckBigButtonHideEnd
 * reads, and goes to Idle. A Show raised meanwhile does not cut this short; Idle picks it up
 * afterwards.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Plays the disappearance for <c>HideTime</c> seconds, then rests.</summary>
public sealed class State_BigButton_Hide : BigButtonState
{
    public WaitTime m_WaitTime = new();

    protected override StateEnum ThisState => StateEnum.Hide;

    protected override void Update()
    {
        // LeaveWhenHidden is not used here: with Show false, it would keep requesting this same
        // state.
        if (!m_FSM.Begin())
        {
            return;
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                m_WaitTime.Start();
                ShowCanvas();
                m_Anim.Play("Disappear", 0, 0f);
                m_FSM.NextNumState();
                break;
            case 1:
                if (m_WaitTime.End(BigButtonData.HideTime.m_Value))
                {
                    var hide = BigButtonData.Hide;
                    hide.Set(false, Clock.GameTime);
                    m_FSM.SetState(StateEnum.Idle);
                }
                break;
        }
    }
}
