using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Pet;

/// <summary>The pet mode back to a new game: locked, no pets, nothing met, never left. Nothing is saved here.</summary>
public static class InitPetData
{
    public static void Init()
    {
        Reset();
        DLCLevelData.IsTogether.m_Value = false;
    }

    /// <summary>Everything of <see cref="Init"/> except the travelling pet (the pet-mode data deletion keeps it).</summary>
    internal static void Reset()
    {
        DLCLevelData.DLCUnlock.m_Value = false;
        DLCLevelData.Clear.m_Value = false;
        DLCLevelData.BuyFood.m_Value = false;
        DLCLevelData.Pets.m_Value.Clear();
        foreach (var row in DLCLevelData.PetEvolutionData.m_Value)
        {
            row.m_HaveMet = false;
            row.m_HintUnlock = false;
        }
        SaveGame.m_LastLogOutDate = DateTime.MinValue;
    }
}
