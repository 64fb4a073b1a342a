using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// What every state of the big button works with: its owner (the object named by an
/// <see cref="Owner"/>, or this object), the owner's state machine, animator and canvas group,
/// the touch area and the engine button under it.
/// </summary>
public abstract class BigButtonState : Component
{
    public GameObject m_Owner = null!;
    public FSM m_FSM = null!;
    public ZAnimator m_Anim = null!;
    public ZCanvasGroup m_CanvasGroup = null!;
    public ZButton? m_Button;
    public Button? m_EngineButton;

    protected abstract StateEnum ThisState { get; }

    protected override void Awake()
    {
        m_Owner = GetComponent<Owner>()?.m_Value ?? GameObject;
        m_FSM = new FSM(m_Owner, ThisState);
        m_Anim = new ZAnimator(m_Owner);
        m_CanvasGroup = new ZCanvasGroup(m_Owner);
        m_Button = m_Owner.GetComponentInChildren<ZButton>(includeInactive: true);
        m_EngineButton = m_Owner.GetComponentInChildren<Button>(includeInactive: true);
    }

    protected void SetEngineButton(bool enabled)
    {
        if (m_EngineButton is not null)
        {
            m_EngineButton.Enabled = enabled;
        }
    }

    /// <summary>Visible, touchable and animated, as every state but idle wants it.</summary>
    protected void ShowCanvas()
    {
        m_CanvasGroup.SetActive(true);
        m_Anim.SetEnable(true);
    }

    /// <summary>The type machines leave for the hide as soon as the script no longer wants the button.</summary>
    protected bool LeaveWhenHidden()
    {
        if (BigButtonData.Show.m_Value)
        {
            return false;
        }
        m_FSM.SetState(StateEnum.Hide);
        return true;
    }

    protected bool Pressed() => m_Button is not null && m_Button.ButtonStay();
}
