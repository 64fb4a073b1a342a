using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// A tap: the release of the touch area is the answer, also when the finger slid off it. With
/// reading first on, a tap while the line still types only shows the whole line.
/// </summary>
public sealed class State_BigButton_Talk : BigButtonState
{
    protected override StateEnum ThisState => StateEnum.Talk;

    protected override void Update()
    {
        if (!m_FSM.Begin())
        {
            return;
        }
        if (m_FSM.BeginNumState(0))
        {
            SetEngineButton(true);
            ShowCanvas();
            m_Anim.Play("Idle", 0, 0f);
            m_FSM.NextNumState();
        }
        else if (LeaveWhenHidden())
        {
            return;
        }
        if (m_Button is not null && m_Button.ButtonUp())
        {
            // Reading first: a tap while the line still types shows it whole; the next one answers.
            if (Meta.DesktopSettings.ReadLineFirst && DialogData.DialogPlaying.m_Value)
            {
                DialogPanel_DialogText.ShowWholeLine();
                return;
            }
            var select = BigButtonData.bSelect;
            select.Set(true, Clock.GameTime);
        }
    }
}
