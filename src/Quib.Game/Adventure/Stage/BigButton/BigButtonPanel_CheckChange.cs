using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Restarts the button in the machine of its current type when a script changes it in place.</summary>
public sealed class BigButtonPanel_CheckChange : BigButtonState
{
    protected override StateEnum ThisState => StateEnum.None;

    protected override void Update()
    {
        var change = BigButtonData.bChange;
        if (!change.m_Value)
        {
            return;
        }
        change.m_Value = false;
        m_FSM.SetState(BigButtonTypeToState.Convert(BigButtonData.ButtonType.m_Value));
    }
}
