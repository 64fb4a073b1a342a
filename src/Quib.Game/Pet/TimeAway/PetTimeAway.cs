using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The time the game was closed, applied to a pet in one step. Stats fall by the whole time (a
/// running full timer first holds them), timers run, a pet that slept through part of it wakes
/// when it would have, and the neglect is estimated from how far each stat went below its
/// minimum. Nothing dies or evolves here: the first frames afterwards decide that from the timers
/// left behind. Each catch-up that finds enough starving or gloom adds its penalty again.
/// </summary>
public static class PetTimeAway
{
    /// <summary>
    /// Seconds between two dates; a date before the other (a server off by hours, clock skew)
    /// counts as no time at all, never as time running backwards.
    /// </summary>
    public static float ElapsedSeconds(DateTime login, DateTime logOut)
    {
        var seconds = (login - logOut).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }

    /// <summary>Whole days between the last log-out and this login (the days part, cut towards zero).</summary>
    public static int RecentAccessDays(DateTime login, DateTime logOut) => (login - logOut).Days;

    /// <summary>Applies <paramref name="time"/> seconds to every pet of the list, in list order.</summary>
    public static void JumpTime(List<PetData> pets, float time, DateTime login, DateTime logOut, PetTables tables, RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pets);
        foreach (var pet in pets)
        {
            if (pet.HasPet)
            {
                Jump(pet, time, login.Day != logOut.Day, tables, random);
            }
        }
    }

    /// <summary>Applies <paramref name="time"/> seconds to one pet; <paramref name="newDay"/> clears the daily talk counters.</summary>
    public static void Jump(PetData pet, float time, bool newDay, PetTables tables, RandomStream random)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        if (!float.IsFinite(time) || time < 0f)
        {
            // Time never runs backwards, and a time that is not a number must never reach the timers.
            time = 0f;
        }
        var stage = pet.CurrentStage;
        if (stage < 10)
        {
            pet.touchTimer -= time;
            pet.eggBoostTimer -= time;
            if (pet.touchTimer <= 0f)
            {
                pet.touchTimer = 0f;
                pet.petState = PetData.PetState.Dead;
            }
            return;
        }

        if (newDay)
        {
            pet.hiCount = 0;
            pet.convCount = 0;
        }
        if (stage <= PetData.LastChildStage)
        {
            pet.timeToEvolve -= time;
        }
        if (pet.timeToEvolve < 0f)
        {
            pet.timeToEvolve = 0f;
        }

        var adult = stage > PetData.LastChildStage;
        pet.statusHunger = Fall(pet.statusHunger, ref pet.hungerFullTimer, time, adult ? tables.AdultHungerRate : tables.Hunger.m_DecreasePerSec);
        pet.statusHygiene = Fall(pet.statusHygiene, ref pet.hygieneFullTimer, time, adult ? tables.AdultHygieneRate : tables.Hygiene.m_DecreasePerSec);
        pet.statusHappiness = Fall(pet.statusHappiness, ref pet.happinessFullTimer, time, adult ? tables.AdultHappinessRate : tables.Happiness.m_DecreasePerSec);

        pet.immuneTimer -= time;
        if (pet.immuneTimer < 0f)
        {
            pet.immuneTimer = -1f;
        }
        if (pet.isDiseased)
        {
            pet.diseaseTimer += time;
        }
        if (pet.isSleeping)
        {
            pet.sleepTimer -= time;
            if (pet.sleepTimer < 0f)
            {
                // It woke |sleepTimer| seconds ago: its rest and its immune hour have been running since.
                var since = -pet.sleepTimer;
                pet.awakeTimer = PetCare.AwakeSeconds - since;
                pet.immuneTimer = PetData.ImmuneSeconds - since;
            }
        }
        else
        {
            pet.awakeTimer -= time;
        }
        if (pet.awakeTimer < 0f)
        {
            pet.awakeTimer = -1f;
        }
        if (pet.immuneTimer < 0f)
        {
            pet.immuneTimer = -1f;
        }

        if (!(pet.sleepTimer > 0f) && !(pet.immuneTimer > 0f))
        {
            Neglect(pet, time, tables, random);
        }
    }

    // A running full timer holds the stat for what is left of it; an inactive one (-1) costs a second more.
    private static float Fall(float stat, ref float fullTimer, float time, float rate)
    {
        if (fullTimer - time <= 0f)
        {
            stat -= rate * (time - fullTimer);
            fullTimer = -1f;
        }
        else
        {
            fullTimer -= time;
        }
        return stat;
    }

    private static void Neglect(PetData pet, float time, PetTables tables, RandomStream random)
    {
        var s = tables.Static;
        var sick = 0f;
        if (pet.statusHunger <= s.statusHungerMin)
        {
            var starving = Duration(pet.statusHunger, s.hungerDecreaseMul);
            AtMinimum(pet, tables, random, PetDiseases.HungerSlot, "배고픔 상태 {0}%로 질병 발생");
            Timed(pet, tables, random, PetDiseases.StarvingSlot, starving, "배고픔 상태 {1}시간 방치 {0}%로 질병 발생");
            if (starving >= tables.PenaltySeconds(0))
            {
                pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[0].m_Point);
                pet.penaltyChecks[0] = true;
            }
            if (pet.isStarving)
            {
                pet.starveTimer += time;
            }
            else
            {
                pet.isStarving = true;
                pet.starveTimer = starving;
            }
            sick = starving;
        }
        if (pet.statusHygiene <= s.statusHygieneMin)
        {
            var dirty = Duration(pet.statusHygiene, s.hygieneDecreaseMul);
            var longDirty = tables.DiseaseSeconds(PetDiseases.LongDirtySlot);
            if (AtMinimum(pet, tables, random, PetDiseases.DirtySlot, "더러움 상태 {0}%로 질병 발생") && dirty < longDirty && sick <= dirty)
            {
                sick = dirty;
            }
            if (Timed(pet, tables, random, PetDiseases.LongDirtySlot, dirty, "더러움 상태 {1}시간 방치 {0}%로 질병 발생"))
            {
                sick = Math.Max(sick, dirty - longDirty);
            }
            pet.dirtyTimer = dirty;
        }
        if (pet.statusHappiness <= s.statusHappinessMin)
        {
            var blue = Duration(pet.statusHappiness, s.happinessDecreaseMul);
            var longBlue = tables.DiseaseSeconds(PetDiseases.LongBlueSlot);
            if (AtMinimum(pet, tables, random, PetDiseases.BlueSlot, "우울 상태 {0}%로 질병 발생") && blue < longBlue && sick <= blue)
            {
                sick = blue;
            }
            if (Timed(pet, tables, random, PetDiseases.LongBlueSlot, blue, "우울 상태 방치 {1}시간 {0}%로 질병 발생"))
            {
                sick = Math.Max(sick, blue - longBlue);
            }
            if (blue >= tables.PenaltySeconds(1))
            {
                pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[1].m_Point);
                pet.penaltyChecks[1] = true;
            }
            pet.depressedTimer = blue;
        }
        if (pet.isDiseased)
        {
            pet.diseaseTimer = Math.Max(pet.diseaseTimer, sick);
            if (sick >= tables.PenaltySeconds(2))
            {
                pet.evolvePenalty = Saturating.Add(pet.evolvePenalty, tables.Penalty[2].m_Point);
                pet.penaltyChecks[2] = true;
            }
        }
    }

    /// <summary>
    /// How long a stat has been at its minimum, from how far below zero it fell. The status
    /// table's rate is used for adults too, as the minimum is taken to be 0; a table that lets a
    /// stat stand still gives no time at all.
    /// </summary>
    public static float Duration(float stat, float rate) => rate > 0f ? Math.Abs(stat) / rate : 0f;

    private static bool AtMinimum(PetData pet, PetTables tables, RandomStream random, int slot, string log)
    {
        var percent = tables.Disease[slot].m_Probability;
        if (PetDiseases.Chance(random, percent) && !pet.diseaseChecks[slot])
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, log, percent));
            PetDiseases.Strike(pet, slot);
            return true;
        }
        pet.diseaseChecks[slot] = true;
        return false;
    }

    private static bool Timed(PetData pet, PetTables tables, RandomStream random, int slot, float neglected, string log)
    {
        var percent = tables.Disease[slot].m_Probability;
        if (neglected >= tables.DiseaseSeconds(slot) && PetDiseases.Chance(random, percent) && !pet.diseaseChecks[slot])
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, log, percent, tables.Disease[slot].m_Time));
            PetDiseases.Strike(pet, slot);
            return true;
        }
        pet.diseaseChecks[slot] = true;
        return false;
    }
}
