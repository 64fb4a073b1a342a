using Quib.Game.Core;

namespace Quib.Game.Pet;

public sealed partial class PetData
{
    /// <summary>The evolution row of the egg-stage keys: 1 to 9.</summary>
    public const int LastEggStage = 9;

    /// <summary>The last child stage key; 100 and above are adults.</summary>
    public const int LastChildStage = 99;

    /// <summary>Seconds of immunity after waking, curing and reviving.</summary>
    public const float ImmuneSeconds = 3600f;

    /// <summary>An empty slot: no pet, no evolution row, no arrays.</summary>
    public PetData()
    {
    }

    /// <summary>A new pet of <paramref name="stageKey"/> from the game's tables.</summary>
    public PetData(int stageKey, PetState petState)
        : this(DLCLevelData.GetTables(), stageKey, petState)
    {
    }

    /// <summary>A new pet of <paramref name="stageKey"/>, counted as met in the collection.</summary>
    public PetData(PetTables tables, int stageKey, PetState petState)
    {
        ArgumentNullException.ThrowIfNull(tables);
        evoData = tables.Stage(stageKey);
        evoData.m_HaveMet = true;
        this.petState = petState;
        statusHunger = tables.Hunger.m_Start;
        statusHygiene = tables.Hygiene.m_Start;
        statusHappiness = tables.Happiness.m_Start;
        // The egg row is named after the stage with a literal "0", so egg stages are single digits.
        touchMultiplier = tables.Egg(stageKey).m_IncreaseTouch1;
        touchTimer = tables.EggDeadlineSeconds;
        timeToEvolve = tables.Static.timeToEvolveMax * 3600f;
        diseaseChecks = new bool[tables.DiseaseCount];
        diseaseStatus = new bool[tables.DiseaseCount];
        penaltyChecks = new bool[3];
        hungerFullTimer = -1f;
        hygieneFullTimer = -1f;
        happinessFullTimer = -1f;
        immuneTimer = -1f;
        eggBoostTimer = -1f;
    }

    /// <summary>
    /// Whether the slot holds a pet to show, touch and advance: an empty slot may come back from
    /// the save with a blank evolution row instead of none, and both mean no pet.
    /// </summary>
    public bool HasPet => petState != PetState.Empty && evoData is { m_StageKey: not 0 };

    /// <summary>The stage key of the live evolution row (0 without one).</summary>
    public int CurrentStage => evoData?.m_StageKey ?? 0;

    public bool IsEgg => CurrentStage <= LastEggStage;

    public bool IsChild => CurrentStage > LastEggStage && CurrentStage <= LastChildStage;

    public bool IsHungry(PetDataStatic s) => statusHunger <= s.statusHungerMin;

    public bool IsDirty(PetDataStatic s) => statusHygiene <= s.statusHygieneMin;

    public bool IsBlue(PetDataStatic s) => statusHappiness <= s.statusHappinessMin;

    // Full, clean and happy compare with the status table's maximum, adults included: the
    // second status table only changes how fast an adult's stats fall.
    public bool IsFull(PetTables t) => statusHunger >= t.Hunger.m_Max;

    public bool IsClean(PetTables t) => statusHygiene >= t.Hygiene.m_Max;

    public bool IsHappy(PetTables t) => statusHappiness >= t.Happiness.m_Max;

    public bool IsHungry() => IsHungry(DLCLevelData.GetTables().Static);

    public bool IsDirty() => IsDirty(DLCLevelData.GetTables().Static);

    public bool IsBlue() => IsBlue(DLCLevelData.GetTables().Static);

    public bool IsFull() => IsFull(DLCLevelData.GetTables());

    public bool IsClean() => IsClean(DLCLevelData.GetTables());

    public bool IsHappy() => IsHappy(DLCLevelData.GetTables());

    public bool IsImmune() => immuneTimer > 0f;

    public bool IsAdult() => evoData is not null && evoData.m_StageKey > LastChildStage;

    public void SetImmuneTimer() => immuneTimer = ImmuneSeconds;

    /// <summary>Copies the live row's stage key into the saved field.</summary>
    public void SaveStageKey()
    {
        if (petState != PetState.Empty && evoData is not null)
        {
            stageKey = evoData.m_StageKey;
        }
    }

    /// <summary>Links the saved stage key back to the table's own row (the file's copy is dropped).</summary>
    public void LoadStageKey() => LoadStageKey(DLCLevelData.GetTables());

    public void LoadStageKey(PetTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        if (petState != PetState.Empty)
        {
            evoData = tables.Stage(stageKey);
        }
    }
}
