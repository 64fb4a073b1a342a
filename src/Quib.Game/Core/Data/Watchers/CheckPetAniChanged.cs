using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Reports each new companion animation request once for all callers together: the stamp seen
/// last is kept in one slot for the whole game, so the first caller to see a request takes it.
/// </summary>
public sealed class CheckPetAniChanged
{
    private static float s_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var stamp = PetAnimData.PetAni.m_Dirty;
        if (stamp == s_Dirty)
        {
            return false;
        }
        s_Dirty = stamp;
        return true;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Dirty = MathUtil.LowestFloat;
}
