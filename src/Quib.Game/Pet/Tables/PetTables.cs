using System.Globalization;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The rows of the twelve pet tables the rules read, looked up once: the three stat rows of both
/// status tables, the eight disease slots (by key, as the rules name them), the three penalties,
/// the four death times in seconds, the egg rows and the evolution rows by stage key. The rules
/// take this from outside, so a test hands them a small table of its own.
/// </summary>
public sealed class PetTables
{
    /// <summary>Disease slots the rules know, by the key each is looked up with.</summary>
    public const int DiseaseSlots = 8;

    public const string Full = "ST_Full";
    public const string Clean = "ST_Clean";
    public const string Happy = "ST_Happy";

    private readonly Dictionary<int, PetEvolutionInfo> _evolution;
    private readonly Dictionary<string, EggStatusInfo> _eggs;

    public PetTables(
        IReadOnlyList<PetStatusInfo> status,
        IReadOnlyList<PetStatus2Info> adultStatus,
        IReadOnlyList<PetDiseaseInfo> diseases,
        IReadOnlyList<PenaltyInfo> penalties,
        IReadOnlyList<DeathInfo> deaths,
        IReadOnlyList<EggStatusInfo> eggs,
        IReadOnlyList<PetEvolutionInfo> evolution)
    {
        Hunger = Row(status, Full, "PetStatus");
        Hygiene = Row(status, Clean, "PetStatus");
        Happiness = Row(status, Happy, "PetStatus");
        AdultHungerRate = Row(adultStatus, Full, "PetStatus2").m_DecreasePerSec;
        AdultHygieneRate = Row(adultStatus, Clean, "PetStatus2").m_DecreasePerSec;
        AdultHappinessRate = Row(adultStatus, Happy, "PetStatus2").m_DecreasePerSec;

        DiseaseCount = diseases.Count;
        Disease = new PetDiseaseInfo[DiseaseSlots];
        for (var slot = 0; slot < DiseaseSlots; slot++)
        {
            Disease[slot] = Row(diseases, DiseaseKey(slot), "PetDisease");
        }
        if (DiseaseCount < DiseaseSlots)
        {
            throw new KeyNotFoundException($"the PetDisease table has {DiseaseCount} rows; the rules use {DiseaseSlots} slots");
        }
        Penalty = [Row(penalties, "Penalty_1", "Penalty"), Row(penalties, "Penalty_2", "Penalty"), Row(penalties, "Penalty_3", "Penalty")];

        EggDeadlineSeconds = Hours(Row(deaths, "Death_01", "Death").m_ConditionVelu1, "Death_01");
        var childHours = Hours(Row(deaths, "Death_02", "Death").m_ConditionVelu1, "Death_02") / 3600f;
        StarveDeathSeconds = Hours(Row(deaths, "Death_03", "Death").m_ConditionVelu2, "Death_03");
        SickDeathSeconds = Hours(Row(deaths, "Death_04", "Death").m_ConditionVelu2, "Death_04");

        _eggs = new Dictionary<string, EggStatusInfo>(StringComparer.Ordinal);
        foreach (var egg in eggs)
        {
            _eggs.TryAdd(egg.m_Key, egg);
        }
        if (eggs.Count == 0)
        {
            throw new KeyNotFoundException("the EggStatus table has no rows");
        }
        _evolution = [];
        foreach (var row in evolution)
        {
            if (!_evolution.TryAdd(row.m_StageKey, row))
            {
                throw new ArgumentException($"the PetEvolution table has stage key {row.m_StageKey} twice");
            }
        }
        foreach (var needed in (int[])[1, 2, 11, 21, 111, 121, 211, 221])
        {
            _ = Stage(needed);
        }

        Static = new PetDataStatic
        {
            statusHungerMin = Hunger.m_Min,
            statusHygieneMin = Hygiene.m_Min,
            statusHappinessMin = Happiness.m_Min,
            statusHungerMax = Hunger.m_Max,
            statusHygieneMax = Hygiene.m_Max,
            statusHappinessMax = Happiness.m_Max,
            hungerDecreaseMul = Hunger.m_DecreasePerSec,
            hygieneDecreaseMul = Hygiene.m_DecreasePerSec,
            happinessDecreaseMul = Happiness.m_DecreasePerSec,
            touchCountMax = eggs[0].m_MaxGauge,
            timeToEvolveMax = childHours,
        };
    }

    /// <summary>The tables of the pet mode as the game has read them (read now if start-up has not yet).</summary>
    public static PetTables FromLevelData()
    {
        Tables.LoadTableText.Load();
        return FromAssets();
    }

    private static PetTables FromAssets() => new(
        DLCLevelData.PetStatusData.m_Value,
        DLCLevelData.PetStatus2Data.m_Value,
        DLCLevelData.PetDiseaseData.m_Value,
        DLCLevelData.PenaltyData.m_Value,
        DLCLevelData.DeathData.m_Value,
        DLCLevelData.EggStatusData.m_Value,
        DLCLevelData.PetEvolutionData.m_Value);

    public PetDataStatic Static { get; }

    public PetStatusInfo Hunger { get; }

    public PetStatusInfo Hygiene { get; }

    public PetStatusInfo Happiness { get; }

    public float AdultHungerRate { get; }

    public float AdultHygieneRate { get; }

    public float AdultHappinessRate { get; }

    /// <summary>Rows of the disease table: the length of a pet's disease arrays.</summary>
    public int DiseaseCount { get; }

    /// <summary>The row each disease slot's chance and time come from (slot 0 is "Disease_01").</summary>
    public PetDiseaseInfo[] Disease { get; }

    /// <summary>"Penalty_1" (starving), "Penalty_2" (unhappy), "Penalty_3" (sick).</summary>
    public PenaltyInfo[] Penalty { get; }

    /// <summary>An egg dies when this passes before its gauge is full.</summary>
    public float EggDeadlineSeconds { get; }

    /// <summary>Starving this long kills.</summary>
    public float StarveDeathSeconds { get; }

    /// <summary>Being sick this long kills.</summary>
    public float SickDeathSeconds { get; }

    /// <summary>The seconds a disease slot's neglect must last before it can strike.</summary>
    public float DiseaseSeconds(int slot) => Disease[slot].m_Time * 3600f;

    /// <summary>The seconds a penalty's condition must last before it is given.</summary>
    public float PenaltySeconds(int slot) => Penalty[slot].m_Time * 3600f;

    /// <summary>The evolution row of a stage; throws for a stage the table lacks.</summary>
    public PetEvolutionInfo Stage(int stageKey) =>
        _evolution.TryGetValue(stageKey, out var row) ? row : throw new KeyNotFoundException($"the PetEvolution table has no stage key {stageKey}");

    public bool TryGetStage(int stageKey, out PetEvolutionInfo row) => _evolution.TryGetValue(stageKey, out row!);

    /// <summary>The stage keys of the evolution table.</summary>
    public IEnumerable<int> StageKeys => _evolution.Keys;

    /// <summary>The egg row of an egg stage ("Egg_01" for stage 1); throws when the table lacks it.</summary>
    public EggStatusInfo Egg(int stageKey)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "Egg_0{0}", stageKey);
        return _eggs.TryGetValue(key, out var egg) ? egg : throw new KeyNotFoundException($"the EggStatus table has no row {key}");
    }

    public static string DiseaseKey(int slot) => string.Format(CultureInfo.InvariantCulture, "Disease_{0:00}", slot + 1);

    private static T Row<T>(IReadOnlyList<T> rows, string key, string table)
    {
        foreach (var row in rows)
        {
            if (KeyOf(row) == key)
            {
                return row;
            }
        }
        throw new KeyNotFoundException($"the {table} table has no row {key}");
    }

    private static string KeyOf<T>(T row) => row switch
    {
        PetStatusInfo r => r.m_Key,
        PetStatus2Info r => r.m_Key,
        PetDiseaseInfo r => r.m_Key,
        PenaltyInfo r => r.m_Key,
        DeathInfo r => r.m_Key,
        _ => "",
    };

    private static float Hours(string text, string key)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) || !float.IsFinite(hours))
        {
            throw new FormatException($"the Death row {key} holds '{text}', not a number of hours");
        }
        return hours * 3600f;
    }
}
