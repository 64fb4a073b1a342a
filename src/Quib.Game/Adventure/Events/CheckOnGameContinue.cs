using Quib.Engine.Mathematics;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Reports each new stamp of the continue grant once.</summary>
public sealed class CheckOnGameContinue
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = GameData.OnGameContinue.m_Dirty;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
