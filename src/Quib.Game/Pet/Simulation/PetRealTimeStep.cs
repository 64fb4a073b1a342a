using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// One frame of a pet's life in real time. An egg's deadline runs while its gauge is not full;
/// a child or adult gets hungry, dirty and bored at its table's rates (adults at the second
/// table's), its care pauses, sleep and immunity run out, and an awake pet that is not immune
/// meets the neglect rules. Dead pets are advanced too; nothing here brings one back.
/// </summary>
public static class PetRealTimeStep
{
    /// <summary>The value a spent deadline rests at, so that "at or below 0" stays true.</summary>
    public const float SpentDeadline = -0.5f;

    public static void Step(PetData pet, float dt, PetTables tables, RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        var stage = pet.CurrentStage;
        if (stage < 10)
        {
            StepEgg(pet, dt, tables.Static);
        }
        else
        {
            StepGrown(pet, stage, dt, tables, random);
        }
    }

    private static void StepEgg(PetData pet, float dt, PetDataStatic s)
    {
        // A full gauge holds the deadline where it is.
        if (pet.touchCount < s.touchCountMax)
        {
            pet.touchTimer -= dt;
        }
        if (pet.touchTimer < 0f)
        {
            pet.touchTimer = SpentDeadline;
        }
        if (pet.eggBoostTimer >= 0f)
        {
            pet.eggBoostTimer -= dt;
        }
        if (pet.touchTimer <= 0f)
        {
            pet.petState = PetData.PetState.Dead;
        }
    }

    private static void StepGrown(PetData pet, int stage, float dt, PetTables tables, RandomStream random)
    {
        var s = tables.Static;
        pet.hungerFullTimer = RunDown(pet.hungerFullTimer, dt);
        pet.hygieneFullTimer = RunDown(pet.hygieneFullTimer, dt);
        pet.happinessFullTimer = RunDown(pet.happinessFullTimer, dt);

        var adult = stage > PetData.LastChildStage;
        // A stat holds while its full timer runs.
        if (pet.hungerFullTimer <= 0f)
        {
            pet.statusHunger -= dt * (adult ? tables.AdultHungerRate : tables.Hunger.m_DecreasePerSec);
        }
        if (pet.hygieneFullTimer <= 0f)
        {
            pet.statusHygiene -= dt * (adult ? tables.AdultHygieneRate : tables.Hygiene.m_DecreasePerSec);
        }
        if (pet.happinessFullTimer <= 0f)
        {
            pet.statusHappiness -= dt * (adult ? tables.AdultHappinessRate : tables.Happiness.m_DecreasePerSec);
        }

        if (!adult)
        {
            pet.timeToEvolve -= dt;
        }
        if (pet.timeToEvolve < 0f)
        {
            pet.timeToEvolve = SpentDeadline;
        }

        pet.immuneTimer = RunDown(pet.immuneTimer, dt);
        var immune = pet.IsImmune();

        pet.statusHunger = Math.Min(pet.statusHunger, s.statusHungerMax);
        pet.statusHygiene = Math.Min(pet.statusHygiene, s.statusHygieneMax);
        pet.statusHappiness = Math.Min(pet.statusHappiness, s.statusHappinessMax);

        if (pet.statusHunger <= s.statusHungerMin)
        {
            pet.statusHunger = s.statusHungerMin;
            if (!immune)
            {
                pet.isStarving = true;
            }
        }
        // Dirt and gloom keep adding up in sleep, but not while immune.
        if (pet.statusHygiene <= s.statusHygieneMin)
        {
            pet.statusHygiene = s.statusHygieneMin;
            if (!immune)
            {
                pet.dirtyTimer += dt;
            }
        }
        if (pet.statusHappiness <= s.statusHappinessMin)
        {
            pet.statusHappiness = s.statusHappinessMin;
            if (!immune)
            {
                pet.depressedTimer += dt;
            }
        }

        pet.awakeTimer = pet.awakeTimer > 0f ? pet.awakeTimer - dt : -1f;

        if (pet.sleepTimer <= 0f)
        {
            pet.isSleeping = false;
            pet.sleepTimer = -1f;
        }
        if (pet.isSleeping)
        {
            pet.sleepTimer -= dt;
        }
        else if (!immune)
        {
            PetNeglect.Step(pet, dt, tables, random);
        }
    }

    private static float RunDown(float timer, float dt)
    {
        timer -= dt;
        return timer <= 0f ? -1f : timer;
    }
}
