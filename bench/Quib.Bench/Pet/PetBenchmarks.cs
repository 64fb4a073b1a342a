using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Bench;

/// <summary>
/// The pet rules on the game's own tables: one year of time away applied to 100 pets (the
/// catch-up; goal under 1 ms), and the per-frame step of the pet manager for 8 pets (goal 0 B).
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter '*PetBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class PetBenchmarks
{
    private const float OneYear = 365f * 24f * 3600f;
    private static readonly int[] Stages = [1, 2, 11, 21, 111, 121, 211, 221];

    private PetTables _tables = null!;
    private List<PetData> _hundred = [];
    private PetData[] _fresh = [];
    private PetManager _manager = null!;
    private RandomStream _random = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        ContentRoot.Current = new ContentRoot(FindContent());
        LoadTableText.Load();
        _tables = DLCLevelData.GetTables();
        _random = new RandomStream(1);
        _fresh = [.. Enumerable.Range(0, 100).Select(i => NewPet(Stages[i % Stages.Length]))];
        _hundred = [.. Enumerable.Range(0, 100).Select(i => NewPet(Stages[i % Stages.Length]))];
        DLCLevelData.Pets.m_Value.Clear();
        DLCLevelData.Pets.m_Value.AddRange(Enumerable.Range(0, 8).Select(i => NewPet(Stages[i])));
        // Millions of measured frames at full speed would be days of pet time: the pets would grow
        // up, fall sick and die on the way. Slowed down, they run the same code in a steady state.
        _manager = new PetManager { timeSpeed = 1e-6f };
    }

    private PetData NewPet(int stage)
    {
        var egg = stage < 10 ? stage : stage is 11 or 111 or 121 ? 1 : 2;
        var pet = new PetData(_tables, egg, PetData.PetState.Alive);
        if (stage != egg)
        {
            PetEvolution.ChangeEvoData(pet, _tables, stage);
        }
        pet.statusHunger = 40f;
        return pet;
    }

    /// <summary>One year away for 100 pets, each first put back to where it started (a handful of field copies).</summary>
    [Benchmark]
    public float JumpOneYearForOneHundredPets()
    {
        for (var i = 0; i < _hundred.Count; i++)
        {
            Restore(_hundred[i], _fresh[i]);
        }
        PetTimeAway.JumpTime(_hundred, OneYear, new DateTime(2027, 1, 2), new DateTime(2026, 1, 1), _tables, _random);
        return _hundred[^1].statusHunger;
    }

    /// <summary>The manager's real-time step over 8 slots for one 60 Hz frame.</summary>
    [Benchmark]
    public float RealTimeStepForEightPets()
    {
        _manager.DecreaseStat_RealTime(_manager.timeSpeed / 60f);
        return DLCLevelData.Pets.m_Value[3].statusHunger;
    }

    private static void Restore(PetData pet, PetData from)
    {
        pet.petState = from.petState;
        pet.statusHunger = from.statusHunger;
        pet.statusHygiene = from.statusHygiene;
        pet.statusHappiness = from.statusHappiness;
        pet.timeToEvolve = from.timeToEvolve;
        pet.touchTimer = from.touchTimer;
        pet.eggBoostTimer = from.eggBoostTimer;
        pet.isStarving = from.isStarving;
        pet.isDiseased = from.isDiseased;
        pet.starveTimer = from.starveTimer;
        pet.dirtyTimer = from.dirtyTimer;
        pet.depressedTimer = from.depressedTimer;
        pet.diseaseTimer = from.diseaseTimer;
        pet.evolvePenalty = from.evolvePenalty;
        pet.hungerFullTimer = from.hungerFullTimer;
        pet.hygieneFullTimer = from.hygieneFullTimer;
        pet.happinessFullTimer = from.happinessFullTimer;
        pet.immuneTimer = from.immuneTimer;
        pet.awakeTimer = from.awakeTimer;
        Array.Clear(pet.diseaseChecks);
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("the repository's content folder was not found");
    }
}
