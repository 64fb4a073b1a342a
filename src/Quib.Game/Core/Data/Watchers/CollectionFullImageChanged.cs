using Quib.Engine.Mathematics;

namespace Quib.Game.Core;

/// <summary>Reports each new change of the album's full-screen picture once.</summary>
public sealed class CollectionFullImageChanged
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = CollectionData.FullImage.m_Dirty;
        if (stamp == m_Dirty)
        {
            return false;
        }
        m_Dirty = stamp;
        return true;
    }
}
