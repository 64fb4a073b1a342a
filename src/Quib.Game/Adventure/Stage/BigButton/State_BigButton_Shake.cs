/*
 * Alternates a shaking and a resting pose until UpdateBigButtonChoice reports a press, then lets
 * that helper run the drag until the pointer is let go. Steps 0 to 2 reset and loop the idle; step
 * 100 is the drag, and its end leads back to step 0. Results are shared through BigButtonData,
 * which the helper fills and step 0 clears.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>A two-way choice that idles between two poses and counts the side changes of each drag.</summary>
public sealed class State_BigButton_Shake : BigButtonState
{
    public UpdateBigButtonChoice m_Choice = null!;
    public WaitTime m_WaitTime = new();

    protected override StateEnum ThisState => StateEnum.Shake;

    protected override void Awake()
    {
        base.Awake();
        m_Choice = new UpdateBigButtonChoice(m_Owner);
    }

    protected override void Update()
    {
        if (!m_FSM.Begin() || LeaveWhenHidden())
        {
            return;
        }
        // Polled in each step but 100, so a press interrupts either pose. Without the guard a held
        // button would restart the drag each frame, moving its start x and clearing the side
        // count.
        if (m_FSM.m_NumState != 100 && m_Choice.Start())
        {
            m_FSM.SetNumState(100);
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                BigButtonData.ShakeGuideCount.m_Value = 0;
                BigButtonData.ShakeCount.m_Value = 0;
                BigButtonData.ShakeDist.m_Value = 0f;
                // Coming back from an answered drag, the side stays readable until the script takes the answer.
                if (!BigButtonData.bSelect.m_Value)
                {
                    BigButtonData.SelectDir.m_Value = SelectDirEnum.Center;
                }
                SetEngineButton(false);
                ShowCanvas();
                m_Anim.CrossFade("ShakeIdle", 0, 0f, 1f);
                m_WaitTime.Start();
                m_FSM.SetNumState(1);
                break;
            case 1:
                if (m_WaitTime.End(1.5f))
                {
                    m_Anim.CrossFade("Idle", 0, 0f, 1f);
                    m_WaitTime.Start();
                    m_FSM.SetNumState(2);
                }
                break;
            case 2:
                if (m_WaitTime.End(1f))
                {
                    // Counts finished idle rounds of 1.5 plus 1 seconds: about 5 undisturbed
                    // seconds give 2.
                    BigButtonData.ShakeGuideCount.m_Value++;
                    m_Anim.CrossFade("ShakeIdle", 0, 0f, 1f);
                    m_WaitTime.Start();
                    m_FSM.SetNumState(1);
                }
                break;
            case 100:
                if (m_Choice.End())
                {
                    m_FSM.SetNumState(0);
                }
                break;
        }
    }
}
