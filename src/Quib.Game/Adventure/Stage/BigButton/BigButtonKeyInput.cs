using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Keys for the big button, for players without a pointer to drag. Left or Right on a choice
/// button acts as a finger that presses the button, drags it fully to that side and lets go, so
/// the side's face, caption and click all show as they would with a drag. Space or Enter on a
/// tap button presses and releases it. A gamepad's stick drags the button as a finger would: it
/// follows the stick, and letting the stick spring back lets go where it reached furthest. The
/// rules never see a key or a stick, only the press and the drag.
/// </summary>
public sealed class BigButtonKeyInput : Component
{
    /// <summary>How long the pretend finger holds the button at the side before letting go.</summary>
    public float m_HoldTime = 0.3f;

    /// <summary>Gives up a key press the button did not take (it was hidden meanwhile).</summary>
    public float m_GiveUpTime = 0.5f;

    public GameObject m_Owner = null!;
    public State? m_State;
    public ZButton? m_Button;
    public WaitTime m_WaitTime = new();
    public int m_NumState;
    public float m_Dir;
    public bool m_bTap;

    /// <summary>The stick's furthest reach in this drag (signed).</summary>
    public float m_Peak;

    /// <summary>How far the stick must lean to take hold of the button, and under which it lets go.</summary>
    public float m_StickHold = 0.35f;

    public float m_StickLetGo = 0.2f;

    protected override void Awake()
    {
        m_Owner = GetComponent<Owner>()?.m_Value ?? GameObject;
        m_State = m_Owner.GetComponent<State>();
        m_Button = m_Owner.GetComponentInChildren<ZButton>(includeInactive: true);
    }

    protected override void OnDisable() => Finish();

    protected override void Update()
    {
        if (m_State is null || m_Button is null)
        {
            return;
        }
        switch (m_NumState)
        {
            case 0:
                TryBegin();
                break;
            case 1:
                // Wait until the button has taken the press (the drag has begun, or the tap is held).
                if (m_bTap ? m_Button.ButtonStay() : BigButtonData.IsButtonHold.m_Value)
                {
                    BigButtonPointer.s_KeyX = m_Dir * BigButtonData.DragMaxDist.m_Value;
                    m_WaitTime.Start();
                    m_NumState = 2;
                }
                else if (m_WaitTime.End(m_GiveUpTime))
                {
                    Finish();
                }
                break;
            case 2:
                m_Button.m_Push = true;
                if (m_bTap || m_WaitTime.End(m_HoldTime))
                {
                    // Let go: the drag ends on its next frame and answers the side it reached.
                    BigButtonPointer.s_KeyHeld = false;
                    m_Button.m_Push = false;
                    m_NumState = 3;
                }
                break;
            case 3:
                if (!BigButtonData.IsButtonHold.m_Value)
                {
                    Finish();
                }
                break;
            case 10:
                // The stick's drag: the button takes the press first, as with a finger.
                if (BigButtonData.IsButtonHold.m_Value)
                {
                    m_NumState = 11;
                }
                else if (m_WaitTime.End(m_GiveUpTime))
                {
                    Finish();
                }
                break;
            case 11:
                var x = InputState.Stick.X;
                m_Button.m_Push = true;
                if (MathF.Abs(x) >= m_StickLetGo)
                {
                    if (MathF.Abs(x) > MathF.Abs(m_Peak) || MathF.Sign(x) != MathF.Sign(m_Peak))
                    {
                        m_Peak = x;
                    }
                    BigButtonPointer.s_KeyX = x * BigButtonData.DragMaxDist.m_Value;
                }
                else
                {
                    BigButtonPointer.s_KeyX = m_Peak * BigButtonData.DragMaxDist.m_Value;
                    BigButtonPointer.s_KeyHeld = false;
                    m_Button.m_Push = false;
                    m_NumState = 3;
                }
                break;
        }
    }

    private void TryBegin()
    {
        // A menu over the stage (the options) has the keys then.
        if (InputState.GetMouseButton(0) || Engine.UI.UiFocus.ActiveScope is not null)
        {
            return;
        }
        var state = m_State!.m_Value;
        var isChoice = state is StateEnum.Choice or StateEnum.ChoiceGuided or StateEnum.Shake;
        var stick = InputState.Stick.X;
        if (isChoice && MathF.Abs(stick) >= m_StickHold)
        {
            // Arrow keys that the stick sends along are not a second answer.
            m_Peak = stick;
            BigButtonPointer.s_KeyActive = true;
            BigButtonPointer.s_KeyHeld = true;
            BigButtonPointer.s_KeyX = 0f;
            m_Button!.m_Push = true;
            m_WaitTime.Start();
            m_NumState = 10;
            return;
        }
        if (isChoice && (InputState.GetKeyDown(Key.Left) || InputState.GetKeyDown(Key.Right)))
        {
            m_Dir = InputState.GetKeyDown(Key.Left) ? -1f : 1f;
            m_bTap = false;
        }
        else if (state == StateEnum.Talk && (InputState.GetKeyDown(Key.Space) || InputState.GetKeyDown(Key.Enter)))
        {
            m_Dir = 0f;
            m_bTap = true;
        }
        else
        {
            return;
        }
        BigButtonPointer.s_KeyActive = true;
        BigButtonPointer.s_KeyHeld = true;
        BigButtonPointer.s_KeyX = 0f;
        m_Button!.m_Push = true;
        m_WaitTime.Start();
        m_NumState = 1;
    }

    private void Finish()
    {
        if (m_NumState != 0)
        {
            BigButtonPointer.s_KeyActive = false;
            BigButtonPointer.s_KeyHeld = false;
            BigButtonPointer.s_KeyX = 0f;
            if (m_Button is not null)
            {
                m_Button.m_Push = false;
            }
        }
        m_NumState = 0;
    }
}
