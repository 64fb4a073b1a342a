using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// Press, hold and release of an interface element as a step a frame: <see cref="m_State"/> is
/// 2 in the frame the press begins, 1 while it is held, -1 in the frame it ends, 0 otherwise.
/// Sliding onto the element with the button held counts as a press; sliding off ends it.
/// </summary>
public sealed class ZButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The pointer is pressing this element.</summary>
    public bool m_Push;

    /// <summary>0 idle, 2 pressed this frame, 1 held, -1 released this frame.</summary>
    public int m_State;

    protected override void Update() => UpdateState(m_Push);

    public bool ButtonDown() => m_State == 2;

    public bool ButtonStay() => m_State > 0;

    public bool ButtonUp() => m_State == -1;

    /// <summary>One step of the state machine with <paramref name="value"/> as the press.</summary>
    public void UpdateState(bool value)
    {
        m_State = m_State switch
        {
            0 => value ? 2 : 0,
            2 or 1 => value ? 1 : -1,
            _ => value ? 2 : 0,
        };
    }

    public void OnPointerDown(PointerEventData eventData) => m_Push = true;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (InputState.GetMouseButton(0))
        {
            m_Push = true;
        }
    }

    public void OnPointerExit(PointerEventData eventData) => m_Push = false;

    public void OnPointerUp(PointerEventData eventData) => m_Push = false;

    protected override void OnDisable()
    {
        // A panel switched off mid-press must not come back pressed.
        m_Push = false;
        m_State = 0;
    }
}
