using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>Reports each new change of the chosen gold spots once.</summary>
public sealed class GoldSpawnListChanged
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = GoldData.GoldSpawnList.m_Dirty;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
