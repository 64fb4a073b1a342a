using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Takes the player's answer: true once per answer, then false until the next one.</summary>
public static class CheckBigButtonSelect
{
    public static bool Check()
    {
        var select = BigButtonData.bSelect;
        if (!select.m_Value)
        {
            return false;
        }
        select.m_Value = false;
        return true;
    }
}
