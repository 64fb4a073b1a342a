using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Forgets the resume point; the game scene then starts from home.</summary>
public static class InitSaveData
{
    public static void Init()
    {
        SaveData.Save.m_SavePos = "";
        SaveData.Save.m_StartEvent = "";
    }
}
