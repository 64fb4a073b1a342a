/*
 * Starts the appearance in step 0, then waits in step 1 until the animation ends or a press cuts
 * it short.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Plays the appearance, then hands over to the type's answer machine (at once if pressed).</summary>
public sealed class State_BigButton_Show : BigButtonState
{
    protected override StateEnum ThisState => StateEnum.Show;

    protected override void Update()
    {
        if (!m_FSM.Begin())
        {
            return;
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                ShowCanvas();
                m_Anim.Play("Appear", 0, 0f);
                m_FSM.NextNumState();
                break;
            case 1:
                if (m_Anim.End() || Pressed())
                {
                    // The type is read only at the handover, so one set while the appearance still
                    // plays decides which state follows.
                    m_FSM.SetState(BigButtonTypeToState.Convert(BigButtonData.ButtonType.m_Value));
                }
                break;
        }
    }
}
