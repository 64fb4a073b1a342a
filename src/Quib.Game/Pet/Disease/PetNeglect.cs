using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// What neglect does to an awake pet that is not immune, each frame: starving and sickness time
/// add up and kill, a child collects penalty points, and a stat at its minimum may make the pet
/// sick. Each of the six neglect diseases is decided on the first frame of an episode: that frame
/// sets the slot's check whatever happened, and the matching care clears it again.
/// </summary>
public static class PetNeglect
{
    public static void Step(PetData pet, float dt, PetTables tables, Core.RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        var s = tables.Static;
        if (pet.isStarving)
        {
            pet.starveTimer += dt;
        }
        if (pet.starveTimer >= tables.StarveDeathSeconds)
        {
            pet.petState = PetData.PetState.Dead;
        }
        if (pet.isDiseased)
        {
            pet.diseaseTimer += dt;
        }
        if (pet.diseaseTimer >= tables.PenaltySeconds(2) && !pet.penaltyChecks[2])
        {
            pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[2].m_Point);
            pet.penaltyChecks[2] = true;
        }
        if (pet.diseaseTimer >= tables.SickDeathSeconds)
        {
            pet.petState = PetData.PetState.Dead;
        }

        if (pet.statusHunger <= s.statusHungerMin)
        {
            Episode(pet, tables, random, PetDiseases.HungerSlot, PetDiseases.StarvingSlot, pet.starveTimer);
            if (pet.starveTimer >= tables.PenaltySeconds(0) && !pet.penaltyChecks[0])
            {
                pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[0].m_Point);
                pet.penaltyChecks[0] = true;
            }
        }
        if (pet.statusHygiene <= s.statusHygieneMin)
        {
            Episode(pet, tables, random, PetDiseases.DirtySlot, PetDiseases.LongDirtySlot, pet.dirtyTimer);
        }
        if (pet.statusHappiness <= s.statusHappinessMin)
        {
            Episode(pet, tables, random, PetDiseases.BlueSlot, PetDiseases.LongBlueSlot, pet.depressedTimer);
            if (pet.depressedTimer >= tables.PenaltySeconds(1) && !pet.penaltyChecks[1])
            {
                pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[1].m_Point);
                pet.penaltyChecks[1] = true;
            }
        }
    }

    private static void Episode(PetData pet, PetTables tables, Core.RandomStream random, int atMinimum, int timed, float neglectTimer)
    {
        if (PetDiseases.Chance(random, tables.Disease[atMinimum].m_Probability) && !pet.diseaseChecks[atMinimum])
        {
            PetDiseases.Strike(pet, atMinimum);
        }
        pet.diseaseChecks[atMinimum] = true;
        // The timed disease is drawn only once its time has come, and only on the episode's first frame.
        if (neglectTimer >= tables.DiseaseSeconds(timed) && PetDiseases.Chance(random, tables.Disease[timed].m_Probability) && !pet.diseaseChecks[timed])
        {
            PetDiseases.Strike(pet, timed);
        }
        pet.diseaseChecks[timed] = true;
    }
}
