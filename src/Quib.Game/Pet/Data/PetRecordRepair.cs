using System.Globalization;
using Quib.Engine.Diagnostics;

namespace Quib.Game.Pet;

/// <summary>
/// Mends a pet record read from the save before the rules touch it: a stage the tables do not
/// know becomes the nearest stage they do, a timer or stat that is not a number or runs the wrong
/// way goes back to the nearest value the rules can hold, and the disease arrays get one slot per
/// disease row. Each mend is logged; nothing here throws.
/// </summary>
public static class PetRecordRepair
{
    /// <summary>Mends <paramref name="pet"/> in place; true when something had to change.</summary>
    public static bool Repair(PetData pet, PetTables tables, int slot)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        var mended = false;
        void Note(string what)
        {
            mended = true;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "##PetRepair slot {0}: {1}", slot, what));
        }

        if (!Enum.IsDefined(pet.petState))
        {
            Note($"state {(int)pet.petState} is none the game knows; the pet is taken as alive");
            pet.petState = PetData.PetState.Alive;
        }
        if (pet.petState != PetData.PetState.Empty && !tables.TryGetStage(pet.stageKey, out _))
        {
            var nearest = NearestStage(tables, pet.stageKey);
            Note($"stage key {pet.stageKey} is not in the evolution table; it becomes {nearest}");
            pet.stageKey = nearest;
        }

        // Count-up timers only grow from 0.
        pet.starveTimer = AtLeast(pet.starveTimer, 0f, nameof(pet.starveTimer), Note);
        pet.dirtyTimer = AtLeast(pet.dirtyTimer, 0f, nameof(pet.dirtyTimer), Note);
        pet.depressedTimer = AtLeast(pet.depressedTimer, 0f, nameof(pet.depressedTimer), Note);
        pet.diseaseTimer = AtLeast(pet.diseaseTimer, 0f, nameof(pet.diseaseTimer), Note);
        // Deadlines count down to 0; the next frame decides what a spent one means.
        pet.touchTimer = AtLeast(pet.touchTimer, 0f, nameof(pet.touchTimer), Note, allowSpent: true);
        pet.timeToEvolve = AtLeast(pet.timeToEvolve, 0f, nameof(pet.timeToEvolve), Note, allowSpent: true);
        // Countdowns that rest at -1 when inactive; any value below that means the same (time away
        // runs some of them far below), so those are tidied without a word.
        pet.hungerFullTimer = AtLeast(pet.hungerFullTimer, -1f, nameof(pet.hungerFullTimer), Note, quiet: true);
        pet.hygieneFullTimer = AtLeast(pet.hygieneFullTimer, -1f, nameof(pet.hygieneFullTimer), Note, quiet: true);
        pet.happinessFullTimer = AtLeast(pet.happinessFullTimer, -1f, nameof(pet.happinessFullTimer), Note, quiet: true);
        pet.sleepTimer = AtLeast(pet.sleepTimer, -1f, nameof(pet.sleepTimer), Note, quiet: true);
        pet.awakeTimer = AtLeast(pet.awakeTimer, -1f, nameof(pet.awakeTimer), Note, quiet: true);
        pet.immuneTimer = AtLeast(pet.immuneTimer, -1f, nameof(pet.immuneTimer), Note, quiet: true);
        pet.eggBoostTimer = AtLeast(pet.eggBoostTimer, -1f, nameof(pet.eggBoostTimer), Note, quiet: true);

        pet.statusHunger = Finite(pet.statusHunger, tables.Hunger.m_Min, nameof(pet.statusHunger), Note);
        pet.statusHygiene = Finite(pet.statusHygiene, tables.Hygiene.m_Min, nameof(pet.statusHygiene), Note);
        pet.statusHappiness = Finite(pet.statusHappiness, tables.Happiness.m_Min, nameof(pet.statusHappiness), Note);
        pet.evolveAdvantage = Finite(pet.evolveAdvantage, 0f, nameof(pet.evolveAdvantage), Note);
        if (pet.touchCount < 0)
        {
            Note($"touchCount {pet.touchCount} becomes 0");
            pet.touchCount = 0;
        }
        if (pet.evolvePenalty < 0)
        {
            Note($"evolvePenalty {pet.evolvePenalty} becomes 0");
            pet.evolvePenalty = 0;
        }

        if (pet.petState != PetData.PetState.Empty)
        {
            pet.diseaseChecks = Sized(pet.diseaseChecks, tables.DiseaseCount, nameof(pet.diseaseChecks), Note);
            pet.diseaseStatus = Sized(pet.diseaseStatus, tables.DiseaseCount, nameof(pet.diseaseStatus), Note);
        }
        pet.penaltyChecks = Sized(pet.penaltyChecks, 3, nameof(pet.penaltyChecks), Note);
        return mended;
    }

    /// <summary>The stage key of the table closest to <paramref name="key"/> (the lower one on a tie).</summary>
    public static int NearestStage(PetTables tables, int key)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var best = 0;
        var bestDistance = long.MaxValue;
        foreach (var candidate in tables.StageKeys)
        {
            var distance = Math.Abs((long)candidate - key);
            if (distance < bestDistance || (distance == bestDistance && candidate < best))
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static float AtLeast(float value, float floor, string name, Action<string> note, bool allowSpent = false, bool quiet = false)
    {
        if (float.IsNaN(value))
        {
            note($"{name} is not a number; it becomes {floor.ToString(CultureInfo.InvariantCulture)}");
            return floor;
        }
        if (float.IsPositiveInfinity(value))
        {
            note($"{name} is endless; it becomes {floor.ToString(CultureInfo.InvariantCulture)}");
            return floor;
        }
        // A spent deadline sits at 0 or, after one frame, at -0.5: both are fine.
        if (value < floor && quiet)
        {
            return floor;
        }
        if (value < floor && !(allowSpent && value >= -0.5f))
        {
            note($"{name} {value.ToString(CultureInfo.InvariantCulture)} becomes {floor.ToString(CultureInfo.InvariantCulture)}");
            return floor;
        }
        return value;
    }

    private static float Finite(float value, float fallback, string name, Action<string> note)
    {
        if (float.IsFinite(value))
        {
            return value;
        }
        note($"{name} is not a finite number; it becomes {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool[] Sized(bool[]? array, int length, string name, Action<string> note)
    {
        if (array is not null && array.Length == length)
        {
            return array;
        }
        note($"{name} has {array?.Length ?? 0} slots; it gets {length}");
        var sized = new bool[length];
        array?.AsSpan(0, Math.Min(length, array.Length)).CopyTo(sized);
        return sized;
    }
}
