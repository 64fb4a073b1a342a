using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>Chooses this run's clover spots; clovers only grow when "Pet_05" travels along.</summary>
public static class UpdateCloverSpawnInfo
{
    public const string StreamKey = "CloverSpawn";
    public const string CloverPet = "Pet_05";

    public static void Update()
    {
        CollectibleLayout.LogFaults();
        InitCloverData.Init();
        if (!CheckCurrentPet.Check(CloverPet))
        {
            return;
        }
        CollectibleSpawn.Choose<CloverMapIndex, CloverIndex>(CloverData.CloverSpawnList, StreamKey, s => s.m_Value, s => s.m_Value);
    }
}
