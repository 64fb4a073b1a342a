using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Chooses this run's gold spots; gold only shows from the third run on.</summary>
public static class UpdateGoldSpawnInfo
{
    public const string StreamKey = "GoldSpawn";

    public static void Update()
    {
        CollectibleLayout.LogFaults();
        InitGoldData.Init();
        if (GameData.ClearCount.m_Value < 2)
        {
            return;
        }
        CollectibleSpawn.Choose<GoldMapIndex, GoldIndex>(GoldData.GoldSpawnList, StreamKey, s => s.m_Value, s => s.m_Value);
    }
}
