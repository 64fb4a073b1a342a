/*
 * Sets the canvas up once in step 0, then alternates between step 1, waiting for m_Choice to
 * report a start, and step 2, waiting for its end. Going back to 1 rather than 0 avoids repeating
 * the setup.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>A two-way choice that rests until the player drags it to a side and lets go.</summary>
public sealed class State_BigButton_Choice : BigButtonState
{
    public UpdateBigButtonChoice m_Choice = null!;

    protected override StateEnum ThisState => StateEnum.Choice;

    protected override void Awake()
    {
        base.Awake();
        m_Choice = new UpdateBigButtonChoice(m_Owner);
    }

    protected override void Update()
    {
        // Begin comes first so that a state which is not running cannot reach LeaveWhenHidden and
        // send the shared machine to Hide.
        if (!m_FSM.Begin() || LeaveWhenHidden())
        {
            return;
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                BigButtonData.SelectDir.m_Value = SelectDirEnum.Center;
                SetEngineButton(false);
                ShowCanvas();
                m_Anim.Play("Idle", 0, 0f);
                m_FSM.SetNumState(1);
                break;
            case 1:
                if (m_Choice.Start())
                {
                    m_FSM.SetNumState(2);
                }
                break;
            case 2:
                if (m_Choice.End())
                {
                    m_FSM.SetNumState(1);
                }
                break;
        }
    }
}
