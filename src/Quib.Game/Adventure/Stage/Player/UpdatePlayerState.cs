using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Hands each state request of the scripts to the hero's state machines; every request, also a
/// repeat of the current state, restarts the matching machine.
/// </summary>
public sealed class UpdatePlayerState : Component
{
    public State? m_State;
    public StateEnum m_Value = StateEnum.None;
    public float m_Dirty = MathUtil.LowestFloat;

    protected override void Awake() => m_State ??= GetComponent<State>();

    protected override void Update()
    {
        var request = PlayerData.State;
        if (m_State is null || (request.m_Value == m_Value && request.m_Dirty == m_Dirty))
        {
            return;
        }
        m_Value = request.m_Value;
        m_Dirty = request.m_Dirty;
        m_State.Set(m_Value, Clock.GameTime);
    }
}
