/*
 * Demonstrates the drag as a loop of numbered steps until the player takes hold. Steps 1 to 3
 * swing right and back, 4 to 6 left and back, 7 to 10 right again, and 11 pauses before returning
 * to 1. Step 100 stands outside the loop and runs while m_Choice handles the player's own drag.
 * Hiding the button leaves the machine from any step.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// A two-way choice that shows how it is answered: it swings right, left and right by itself,
/// pauses ten seconds and swings again, until the player takes it.
/// </summary>
public sealed class State_BigButton_ChoiceGuided : BigButtonState
{
    public const float SwitchPoint = 0.25f;
    public const float PauseTime = 10f;

    public UpdateBigButtonChoice m_Choice = null!;
    public WaitTime m_ShortWait = new(0.2f);
    public WaitTime m_WaitTime = new(PauseTime);

    protected override StateEnum ThisState => StateEnum.ChoiceGuided;

    protected override void Awake()
    {
        base.Awake();
        m_Choice = new UpdateBigButtonChoice(m_Owner);
    }

    /// <summary>Points the faces and labels at <paramref name="start"/> for the first part of a swing and at <paramref name="end"/> after.</summary>
    public void SelectTransition(SelectDirEnum start, SelectDirEnum end)
    {
        // The switch point is mirrored for a state with negative speed, so the side's face covers
        // the same part of the swing both ways. At normalized time 0.5, a positive speed compares
        // with 0.25 and gives end, while a negative one compares with 0.75 and still gives start.
        var point = m_Anim.GetStateSpeed() < 0f ? 1f - SwitchPoint : SwitchPoint;
        BigButtonData.SelectDir.m_Value = m_Anim.GetNormalizeTime() < point ? start : end;
    }

    protected override void Update()
    {
        if (!m_FSM.Begin() || LeaveWhenHidden())
        {
            return;
        }
        // Tested ahead of the steps so the player can interrupt the guide at any point. The check
        // for 100 keeps Start from being asked again during a drag already under way.
        if (m_FSM.m_NumState != 100 && m_Choice.Start())
        {
            m_FSM.SetNumState(100);
        }
        switch (m_FSM.m_NumState)
        {
            case 0:
                BigButtonData.SelectDir.m_Value = SelectDirEnum.Center;
                SetEngineButton(false);
                ShowCanvas();
                m_Anim.Play("Idle", 0, 0f);
                m_ShortWait.Start();
                m_FSM.SetNumState(1);
                break;
            // Both right swings share these bodies, so they advance with NextNumState: 1 goes to 2
            // and 3, 8 goes to 9 and 10. A fixed number here would merge the two passes, and
            // renumbering the steps would break them.
            case 1:
            case 8:
                if (m_ShortWait.End())
                {
                    m_Choice.PlayRightSe();
                    m_Anim.Play("RightGuide", 0, 0f);
                    m_FSM.NextNumState();
                }
                break;
            case 2:
            case 9:
                SelectTransition(SelectDirEnum.Center, SelectDirEnum.Right);
                if (m_Anim.End())
                {
                    m_Anim.Play("RightGuideReverse", 0, 0f);
                    m_FSM.NextNumState();
                }
                break;
            case 3:
                SelectTransition(SelectDirEnum.Right, SelectDirEnum.Center);
                if (m_Anim.End())
                {
                    m_Anim.Play("Idle", 0, 0f);
                    m_ShortWait.Start();
                    m_FSM.SetNumState(4);
                }
                break;
            case 4:
                if (m_ShortWait.End())
                {
                    BigButtonData.SelectDir.m_Value = SelectDirEnum.Center;
                    m_Choice.PlayLeftSe();
                    m_Anim.Play("LeftGuide", 0, 0f);
                    m_FSM.SetNumState(5);
                }
                break;
            case 5:
                SelectTransition(SelectDirEnum.Center, SelectDirEnum.Left);
                if (m_Anim.End())
                {
                    m_Anim.Play("LeftGuideReverse", 0, 0f);
                    m_FSM.SetNumState(6);
                }
                break;
            case 6:
                SelectTransition(SelectDirEnum.Left, SelectDirEnum.Center);
                if (m_Anim.End())
                {
                    m_FSM.SetNumState(7);
                }
                break;
            // Rests in the middle and arms the short wait that step 8 checks before the second
            // right swing.
            case 7:
                BigButtonData.SelectDir.m_Value = SelectDirEnum.Center;
                m_Anim.Play("Idle", 0, 0f);
                m_ShortWait.Start();
                m_FSM.SetNumState(8);
                break;
            // Same return swing as step 3, but it leads to the long pause instead of the left
            // swing.
            case 10:
                SelectTransition(SelectDirEnum.Right, SelectDirEnum.Center);
                if (m_Anim.End())
                {
                    m_Anim.Play("Idle", 0, 0f);
                    m_WaitTime.Start();
                    m_FSM.SetNumState(11);
                }
                break;
            case 11:
                if (m_WaitTime.End(PauseTime))
                {
                    m_ShortWait.Reset();
                    m_FSM.SetNumState(1);
                }
                break;
            // When the drag is over, the guide starts again from the first right swing after a
            // short wait, without the ten-second pause.
            case 100:
                if (m_Choice.End())
                {
                    m_ShortWait.Start();
                    m_FSM.SetNumState(1);
                }
                break;
        }
    }
}
