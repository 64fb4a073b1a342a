namespace Quib.Game.Pet;

/// <summary>A dead pet brought back: alive, its deadline restarted, a child or adult fed a little and well.</summary>
public static class PetRevival
{
    /// <summary>Low stats a revived child or adult starts from.</summary>
    public const float RevivedStat = 0.05f;

    /// <summary>
    /// Revives <paramref name="pet"/> when it is dead, with one immune hour; false (and nothing
    /// changed) for a pet that is not dead.
    /// </summary>
    public static bool Revive(PetData pet, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (pet.petState != PetData.PetState.Dead)
        {
            return false;
        }
        ResetStatus(pet, tables);
        pet.immuneTimer = PetData.ImmuneSeconds;
        return true;
    }

    /// <summary>
    /// The state a revival starts from. An egg keeps its gauge; a child or adult keeps its
    /// penalties, advantage, sleep and which diseases it has had.
    /// </summary>
    public static void ResetStatus(PetData pet, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        pet.petState = PetData.PetState.Alive;
        if (pet.CurrentStage < 10)
        {
            pet.touchTimer = tables.EggDeadlineSeconds;
        }
        else
        {
            pet.statusHunger = RevivedStat;
            pet.statusHygiene = RevivedStat;
            pet.statusHappiness = RevivedStat;
            pet.timeToEvolve = tables.Static.timeToEvolveMax * 3600f;
            pet.isStarving = false;
            pet.isDiseased = false;
            pet.starveTimer = 0f;
            pet.dirtyTimer = 0f;
            pet.depressedTimer = 0f;
            pet.diseaseTimer = 0f;
            Array.Clear(pet.diseaseChecks);
            pet.hungerFullTimer = -1f;
            pet.hygieneFullTimer = -1f;
            pet.happinessFullTimer = -1f;
        }
        pet.isAlreadyDead = false;
    }
}
