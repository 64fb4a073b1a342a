using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A new run: an empty bag and the hero's flags as at the start.</summary>
public static class InitPlayerData
{
    public static void Init()
    {
        PlayerData.ItemList.m_Value.Clear();
        PlayerData.bNotice.m_Value = false;
        PlayerData.BaseAni.m_Value = "Normal";
        PlayerData.bFlip.m_Value = false;
        PlayerData.LookDirX.m_Value = 1f;
    }
}
