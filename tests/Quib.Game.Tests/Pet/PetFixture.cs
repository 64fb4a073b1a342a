/*
 * Builds the tables and pets that the pet tests run on. A test changes the public fields, calls
 * Build once to copy them into a PetTables, and hands the result to Pet, which creates a living
 * pet at the wanted stage. Rows are made anew by each Build, so flags and chances changed on them
 * stay within one test. Random gives a stream with a fixed seed, so that draws repeat from run to
 * run.
 */
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// A small set of pet tables in code, with the numbers a test cares about in plain sight: stats
/// from 0 to 100, hunger falling 0.01 a second for children, an egg of 10 touches (1 plain, 2
/// boosted), and every chance at 0 % unless a test raises it.
/// </summary>
internal sealed class PetFixture
{
    /// <summary>
    /// Build copies these values into the rows, so set them before calling it; a later change does
    /// not reach tables already built.
    /// </summary>
    public float Min = 0f;
    public float Max = 100f;
    public float Start = 50f;
    public float ChildRate = 0.01f;
    public float AdultRate = 0.002f;
    public int TouchMax = 10;
    public int Gain = 1;
    public int BoostedGain = 2;
    public float EggHours = 24f;
    public float ChildHours = 36f;
    public float StarveDeathHours = 18f;
    public float SickDeathHours = 16f;
    /// <summary>
    /// Percentages indexed by disease slot. The array belongs to this instance, so a test may raise
    /// single entries without touching other tests.
    /// </summary>
    public int[] Chance = new int[8];
    /// <summary>
    /// Hours indexed by disease slot, like Chance. Both arrays need at least 8 entries, or Build
    /// runs past their end.
    /// </summary>
    public int[] DiseaseHours = [0, 8, 0, 10, 0, 10, 0, 0];
    public int[] PenaltyHours = [6, 8, 6];
    public int[] PenaltyPoints = [1, 1, 1];
    public int Best111Penalty = 1;
    public int Best111Advantage = 3;
    public int Other121Advantage = 4;

    public PetTables Build()
    {
        // Child and egg rows carry a start value; the adult rows below have none, since a pet
        // keeps its stats when it grows up.
        PetStatusInfo Status(string key) => new() { m_Key = key, m_Min = Min, m_Max = Max, m_Start = Start, m_DecreasePerSec = ChildRate };
        PetStatus2Info Adult(string key) => new() { m_Key = key, m_Min = Min, m_Max = Max, m_DecreasePerSec = AdultRate };
        // Slots count from 0 and texts from 1, so slot 6 gets the text pet_disease_7.
        var diseases = Enumerable.Range(0, 8).Select(i => new PetDiseaseInfo
        {
            m_Key = PetTables.DiseaseKey(i),
            m_Time = DiseaseHours[i],
            m_Probability = Chance[i],
            m_Text = "pet_disease_" + (i + 1),
        }).ToList();
        var penalties = Enumerable.Range(0, 3).Select(i => new PenaltyInfo { m_Key = "Penalty_" + (i + 1), m_Time = PenaltyHours[i], m_Point = PenaltyPoints[i] }).ToList();
        // Hours are stored as text in these rows. The invariant culture keeps 1.5 from turning
        // into "1,5" on a machine that uses decimal commas.
        string H(float h) => h.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The first two rows take their hours in the first condition and the last two in the
        // second; the unused one is "0".
        var deaths = new List<DeathInfo>
        {
            new() { m_Key = "Death_01", m_ConditionVelu1 = H(EggHours), m_ConditionVelu2 = "0" },
            new() { m_Key = "Death_02", m_ConditionVelu1 = H(ChildHours), m_ConditionVelu2 = "0" },
            new() { m_Key = "Death_03", m_ConditionVelu1 = "0", m_ConditionVelu2 = H(StarveDeathHours) },
            new() { m_Key = "Death_04", m_ConditionVelu1 = "0", m_ConditionVelu2 = H(SickDeathHours) },
        };
        var eggs = new List<EggStatusInfo>
        {
            new() { m_Key = "Egg_01", m_MaxGauge = TouchMax, m_IncreaseTouch1 = Gain, m_IncreaseTouch2 = BoostedGain },
            new() { m_Key = "Egg_02", m_MaxGauge = TouchMax, m_IncreaseTouch1 = Gain, m_IncreaseTouch2 = BoostedGain },
        };
        // The stage numbers form two families: 1 to 11 to 111 or 121, and 2 to 21 to 211 or 221.
        // The second adult of each has no penalty limit set. Row keys simply count up, so stage
        // 121 is Pet_06.
        var stages = new List<PetEvolutionInfo>
        {
            new() { m_Key = "Pet_01", m_StageKey = 1 },
            new() { m_Key = "Pet_02", m_StageKey = 2 },
            new() { m_Key = "Pet_03", m_StageKey = 11 },
            new() { m_Key = "Pet_04", m_StageKey = 21 },
            new() { m_Key = "Pet_05", m_StageKey = 111, m_Penalty = Best111Penalty, m_Advantage = Best111Advantage },
            new() { m_Key = "Pet_06", m_StageKey = 121, m_Advantage = Other121Advantage },
            new() { m_Key = "Pet_07", m_StageKey = 211, m_Penalty = Best111Penalty, m_Advantage = Best111Advantage },
            new() { m_Key = "Pet_08", m_StageKey = 221, m_Advantage = Other121Advantage },
        };
        return new PetTables(
            [Status(PetTables.Full), Status(PetTables.Clean), Status(PetTables.Happy)],
            [Adult(PetTables.Full), Adult(PetTables.Clean), Adult(PetTables.Happy)],
            diseases, penalties, deaths, eggs, stages);
    }

    /// <summary>A new pet of <paramref name="stage"/>, as the egg choice or an evolution would leave it.</summary>
    public static PetData Pet(PetTables tables, int stage)
    {
        // Finds the egg a stage descends from: 11, 111 and 121 lead back to 1, and 21, 211 and 221
        // to 2.
        var egg = stage < 10 ? stage : stage is 11 or 111 or 121 ? 1 : 2;
        var pet = new PetData(tables, egg, PetData.PetState.Alive);
        if (stage != egg)
        {
            // Jumps straight to the stage without the evolution rules, so no touches, penalties or
            // advantage are needed. Going through ChangeEvoData lets the pet take on what belongs
            // to that stage.
            PetEvolution.ChangeEvoData(pet, tables, stage);
        }
        // The constructor leaves the stage number at 0, so it is copied from the row here; saving
        // and LoadStageKey depend on it.
        pet.SaveStageKey();
        return pet;
    }

    /// <summary>
    /// Each call returns a new stream from its start, so two calls with the same seed give the same
    /// draws; pass one stream along when a test needs different ones.
    /// </summary>
    public static RandomStream Random(int seed = 7) => new(seed);
}
