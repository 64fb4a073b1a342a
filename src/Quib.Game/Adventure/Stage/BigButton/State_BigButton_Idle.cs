/*
 * Switches the canvas group and animator off on entry, then polls BigButtonData.Show and hands
 * over to the Show state.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>At rest: invisible and untouchable until a script shows the button.</summary>
public sealed class State_BigButton_Idle : BigButtonState
{
    protected override StateEnum ThisState => StateEnum.Idle;

    protected override void Update()
    {
        if (!m_FSM.Begin())
        {
            return;
        }
        if (m_FSM.BeginNumState(0))
        {
            m_CanvasGroup.SetActive(false);
            m_Anim.SetEnable(false);
            m_FSM.NextNumState();
        }
        // Not part of the entry step, so a show already requested is noticed in the same update.
        if (BigButtonData.Show.m_Value)
        {
            m_FSM.SetState(StateEnum.Show);
        }
    }
}
