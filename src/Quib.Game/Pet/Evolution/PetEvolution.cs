using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// Eggs and growing up. An egg hatches once its gauge is full (egg 1 into child 11, egg 2 into
/// child 21); a child becomes its first adult when it has few enough penalties and enough
/// advantage, else its second adult when it has that one's advantage, else it dies. Adults are final.
/// </summary>
public static class PetEvolution
{
    /// <summary>The stage the pet would evolve into now, or -1 when it cannot (then it dies).</summary>
    public static int CalcCanEvolvePet(PetData pet, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        return pet.CurrentStage switch
        {
            1 => pet.touchCount >= tables.Static.touchCountMax ? 11 : -1,
            2 => pet.touchCount >= tables.Static.touchCountMax ? 21 : -1,
            11 => Adult(pet, tables, 111, 121),
            21 => Adult(pet, tables, 211, 221),
            _ => -1,
        };
    }

    private static int Adult(PetData pet, PetTables tables, int best, int other)
    {
        var first = tables.Stage(best);
        if (pet.evolvePenalty <= first.m_Penalty && pet.evolveAdvantage >= first.m_Advantage)
        {
            return best;
        }
        return pet.evolveAdvantage >= tables.Stage(other).m_Advantage ? other : -1;
    }

    /// <summary>
    /// Moves the pet to <paramref name="stageKey"/>, the table's own row, counted as met. Stats,
    /// timers, gauge, penalties and advantage carry over.
    /// </summary>
    public static void ChangeEvoData(PetData pet, PetTables tables, int stageKey)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        pet.evoData = tables.Stage(stageKey);
        pet.evoData.m_HaveMet = true;
    }

    /// <summary>
    /// Performs the evolution the pet is due: the new stage, or Dead when no condition holds.
    /// Returns the new stage key, -1 for a death, 0 for a stage that does not evolve.
    /// </summary>
    public static int Evolve(PetData pet, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        var stage = pet.CurrentStage;
        if (stage is not (1 or 2 or 11 or 21))
        {
            return 0;
        }
        var target = CalcCanEvolvePet(pet, tables);
        if (target < 0)
        {
            pet.petState = PetData.PetState.Dead;
            return -1;
        }
        ChangeEvoData(pet, tables, target);
        return target;
    }

    /// <summary>
    /// One touch of the egg: the gauge rises by the egg's gain, doubled-up while the boost runs,
    /// and never shows more than the maximum. True when the gauge is full.
    /// </summary>
    public static bool TouchEgg(PetData pet, PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        var egg = tables.Egg(pet.stageKey != 0 ? pet.stageKey : pet.CurrentStage);
        var gain = pet.eggBoostTimer > 0f ? egg.m_IncreaseTouch2 : egg.m_IncreaseTouch1;
        var max = tables.Static.touchCountMax;
        pet.touchCount = Math.Min(max, Saturating.Add(pet.touchCount, gain));
        return pet.touchCount >= max;
    }

    /// <summary>Whether the per-frame update should ask for an evolution: a spent egg or child deadline.</summary>
    public static bool IsDue(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        var stage = pet.CurrentStage;
        return (pet.touchTimer <= 0f && stage <= PetData.LastEggStage) || (pet.timeToEvolve <= 0f && stage <= PetData.LastChildStage);
    }
}
