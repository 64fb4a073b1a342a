using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// The step machine of one state of an owner: it runs only while the owner is in that state, and
/// its step counter goes back to 0 each time the state is entered (each new stamp).
/// </summary>
public sealed class FSM
{
    public State m_State;
    public StateEnum m_ThisState;

    /// <summary>The last state stamp seen; a new machine sees the current state as just entered.</summary>
    public float m_Dirty = MathUtil.LowestFloat;

    public int m_NumState;

    public FSM(GameObject owner, StateEnum thisState)
    {
        // An owner without a State fails at the first Begin, as any missing name does.
        m_State = owner.GetComponent<State>()!;
        m_ThisState = thisState;
    }

    /// <summary>True while the owner is in this machine's state; restarts the steps on a fresh entry.</summary>
    public bool Begin()
    {
        if (m_State.m_Value != m_ThisState)
        {
            return false;
        }
        if (m_State.m_Dirty != m_Dirty)
        {
            m_Dirty = m_State.m_Dirty;
            m_NumState = 0;
        }
        return true;
    }

    /// <summary>Enters <paramref name="state"/>, stamped with the game clock (also when it is the current one).</summary>
    public void SetState(StateEnum state)
    {
        m_State.Set(state, Clock.GameTime);
    }

    public void NextNumState() => m_NumState++;

    public bool BeginNumState(int numState) => m_NumState == numState;

    public void SetNumState(int numState) => m_NumState = numState;
}
