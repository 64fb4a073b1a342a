namespace Quib.Game.Pet;

/// <summary>
/// One pet slot: the pet's stage, its three stats and every timer of its care. All fields are
/// saved, in this order.
/// </summary>
#pragma warning disable CA1708 // the saved field petState and its type PetState keep their saved names
public sealed partial class PetData
{
    /// <summary>Copy of the evolution row's stage key, kept for the save file; 0 in an empty slot.</summary>
    public int stageKey;

    /// <summary>The evolution row of the current stage (the table's own row, not a copy).</summary>
    public PetEvolutionInfo? evoData;

    public PetState petState;
    public float statusHunger;
    public float statusHygiene;
    public float statusHappiness;
    public int touchCount;
    public int touchMultiplier;
    public int evolvePenalty;
    public float evolveAdvantage;
    public float timeToEvolve;
    public float touchTimer;
    public bool isStarving;
    public bool isDiseased;
    public bool isSleeping;
    public float starveTimer;
    public float dirtyTimer;
    public float depressedTimer;
    public float diseaseTimer;
    public bool[] diseaseChecks = [];
    public bool[] penaltyChecks = new bool[3];
    public bool[] diseaseStatus = [];
    public float hungerFullTimer = -1f;
    public float hygieneFullTimer = -1f;
    public float happinessFullTimer = -1f;
    public float sleepTimer = -1f;
    public float awakeTimer = -1f;
    public float immuneTimer = -1f;
    public int hiCount;
    public int convCount;
    public float eggBoostTimer = -1f;
    public bool isAlreadyDead;

    /// <summary>Whether a slot holds a pet.</summary>
    public enum PetState
    {
        Empty = 0,
        Alive = 1,
        Dead = 2,
    }
}
#pragma warning restore CA1708
