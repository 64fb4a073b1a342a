using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The eight disease slots: their chances, how a disease strikes, the two over-care diseases of
/// feeding and washing, and the cure. Slot i is the disease table's row at position i; its chance
/// and time come from the row of key "Disease_0{i+1}".
/// </summary>
public static class PetDiseases
{
    public const int HungerSlot = 0;
    public const int StarvingSlot = 1;
    public const int DirtySlot = 2;
    public const int LongDirtySlot = 3;
    public const int BlueSlot = 4;
    public const int LongBlueSlot = 5;
    public const int OverfedSlot = 6;
    public const int OverwashedSlot = 7;

    /// <summary>A chance in percent: a draw from 0 to 99 below it passes (0 never, 100 always).</summary>
    public static bool Chance(RandomStream random, int percent)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(0, 100) < percent;
    }

    /// <summary>The disease of <paramref name="slot"/> strikes: the pet is sick and the slot remembers it.</summary>
    public static void Strike(PetData pet, int slot)
    {
        ArgumentNullException.ThrowIfNull(pet);
        pet.isDiseased = true;
        pet.diseaseChecks[slot] = true;
        pet.diseaseStatus[slot] = true;
    }

    /// <summary>
    /// Feeding a pet that is already full may make it sick. A failed draw sets nothing, so every
    /// such feeding draws again until the disease has struck once.
    /// </summary>
    public static void RollOverfeeding(PetData pet, PetTables tables, RandomStream random) =>
        RollOverCare(pet, tables, random, OverfedSlot, "배부름 상태에서 먹이기 {0}% 질병 발생");

    /// <summary>Washing a pet that is already clean may make it sick, as overfeeding does.</summary>
    public static void RollOverwashing(PetData pet, PetTables tables, RandomStream random) =>
        RollOverCare(pet, tables, random, OverwashedSlot, "청결 상태에서 씻기기 {0}% 질병 발생");

    private static void RollOverCare(PetData pet, PetTables tables, RandomStream random, int slot, string log)
    {
        var percent = tables.Disease[slot].m_Probability;
        if (Chance(random, percent) && !pet.diseaseChecks[slot] && !pet.IsImmune())
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, log, percent));
            Strike(pet, slot);
        }
    }

    /// <summary>
    /// The pet is well again, with one immune hour. Its neglect timers and penalties stay: a pet
    /// still starving after the hour starts a new episode from where its timers stand.
    /// </summary>
    public static void Cure(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        pet.isDiseased = false;
        Array.Clear(pet.diseaseChecks);
        Array.Clear(pet.diseaseStatus);
        pet.diseaseTimer = 0f;
        pet.immuneTimer = PetData.ImmuneSeconds;
    }

    /// <summary>The lowest slot whose disease has struck, whose row's text the screens show; -1 when none.</summary>
    public static int ShownSlot(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        for (var slot = 0; slot < pet.diseaseStatus.Length; slot++)
        {
            if (pet.diseaseStatus[slot])
            {
                return slot;
            }
        }
        return -1;
    }
}
