using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// Feeding, washing, playing and sleep, as rules on one pet. Reaching a stat's maximum holds it
/// there for three hours; more care while that pause runs does not restart it. Feeding a full pet
/// or washing a clean one may make it sick.
/// </summary>
public static class PetCare
{
    /// <summary>How long a stat holds after care brought it to its maximum.</summary>
    public const float FullSeconds = 10800f;

    /// <summary>How long a pet sleeps.</summary>
    public const float SleepSeconds = 39600f;

    /// <summary>How long after waking a pet cannot be put to sleep again.</summary>
    public const float AwakeSeconds = 10800f;

    public static void Feed(PetData pet, float amount, PetTables tables, RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        if (pet.isStarving)
        {
            pet.isStarving = false;
            pet.starveTimer = 0f;
        }
        pet.diseaseChecks[PetDiseases.HungerSlot] = false;
        pet.diseaseChecks[PetDiseases.StarvingSlot] = false;
        if (pet.IsFull(tables))
        {
            PetDiseases.RollOverfeeding(pet, tables, random);
        }
        // Not clamped here: the next frame brings it back to the maximum.
        pet.statusHunger += amount;
        if (pet.IsFull(tables) && pet.hungerFullTimer < 0f)
        {
            pet.hungerFullTimer = FullSeconds;
        }
    }

    public static void Wash(PetData pet, float amount, PetTables tables, RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        pet.dirtyTimer = 0f;
        pet.diseaseChecks[PetDiseases.DirtySlot] = false;
        pet.diseaseChecks[PetDiseases.LongDirtySlot] = false;
        if (pet.IsClean(tables))
        {
            PetDiseases.RollOverwashing(pet, tables, random);
        }
        pet.statusHygiene += amount;
        if (pet.IsClean(tables) && pet.hygieneFullTimer < 0f)
        {
            pet.hygieneFullTimer = FullSeconds;
        }
    }

    /// <summary>Play and talk: happier, and a child earns <paramref name="advantage"/> towards its best adult.</summary>
    public static void Play(PetData pet, float amount, float advantage, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        pet.depressedTimer = 0f;
        pet.diseaseChecks[PetDiseases.BlueSlot] = false;
        pet.diseaseChecks[PetDiseases.LongBlueSlot] = false;
        pet.evolveAdvantage += advantage;
        pet.statusHappiness += amount;
        if (pet.IsHappy(tables) && pet.happinessFullTimer < 0f)
        {
            pet.happinessFullTimer = FullSeconds;
        }
    }

    /// <summary>Puts the pet to sleep; false (nothing changed) while it is still rested from its last sleep.</summary>
    public static bool Sleep(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (pet.awakeTimer > 0f)
        {
            return false;
        }
        pet.isSleeping = true;
        pet.sleepTimer = SleepSeconds;
        return true;
    }

    /// <summary>Wakes the pet: three hours before it can sleep again, one immune hour.</summary>
    public static void Awake(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        pet.isSleeping = false;
        pet.sleepTimer = -1f;
        pet.awakeTimer = AwakeSeconds;
        pet.immuneTimer = PetData.ImmuneSeconds;
    }
}
