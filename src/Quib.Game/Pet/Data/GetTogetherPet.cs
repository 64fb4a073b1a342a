using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The record of the pet travelling with the hero, as the save names it (its slot and its key).</summary>
public static class GetTogetherPet
{
    /// <summary>
    /// The travelling pet, or nothing when none travels or the saved slot does not hold a live pet
    /// of the saved key (a save edited by hand, a pet deleted since): that is said once in the log.
    /// </summary>
    public static PetData? Get()
    {
        if (!DLCLevelData.IsTogether.m_Value)
        {
            return null;
        }
        var key = DLCLevelData.TogetherKey.m_Value;
        var index = DLCLevelData.TogetherIndex.m_Value;
        var pets = DLCLevelData.Pets.m_Value;
        if (index >= 0 && index < pets.Count && pets[index] is { } pet && pet.HasPet
            && pet.petState == PetData.PetState.Alive && pet.evoData?.m_Key == key)
        {
            return pet;
        }
        Log.Once("together-pet:" + key + ":" + index, "## the travelling pet '" + key + "' is not in slot " + index + "; its touches go nowhere");
        return null;
    }
}
