using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>Reports each new change of the effects mute option once.</summary>
public sealed class SeMuteChanged
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = OptionData.SeMute.m_Dirty;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
