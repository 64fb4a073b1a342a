using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>Reports each new change of the music mute option once.</summary>
public sealed class BgmMuteChanged
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = OptionData.BgmMute.m_Dirty;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
