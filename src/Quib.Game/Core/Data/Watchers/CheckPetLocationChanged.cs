using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Reports a change of the companion's requested position. The position has no stamp, so the
/// value itself is compared; the value seen last is one slot for the whole game, starting at -1.
/// </summary>
public sealed class CheckPetLocationChanged
{
    private static float s_Value = -1f;

    public bool Check()
    {
        var value = PetAnimData.Location.m_Value;
        if (value == s_Value)
        {
            return false;
        }
        s_Value = value;
        return true;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Value = -1f;
}
