using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>Reports each new change of the scores (their group stamp) once.</summary>
public sealed class ScoreChanged
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = ScoreData.ScoreChangeDirty.m_Value;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
