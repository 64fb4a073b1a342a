using Quib.Engine.Services;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A run from the beginning: a new seed from the local clock, an empty bag, zero scores, and the
/// home save point.
/// </summary>
public static class InitRestart
{
    public static void Init()
    {
        // The low 32 bits of the tick count, as two's complement: the seed may be negative.
        GameData.RandomSeed.m_Value = unchecked((int)Device.Services.LocalNow.Ticks);
        InitPlayerData.Init();
        InitScoreData.Init();
        SavePoint.Save("Home");
    }
}
