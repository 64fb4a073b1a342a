using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Tests.Shared;

namespace Quib.Bench.Persistence;

/// <summary>
/// Saving and loading a full record: an album of 60 entries and 8 pets, encrypted, through the
/// crash-safe write (flushed to disk) and the checked read. Goal: under 2 ms each.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter '*SaveBenchmarks*' --job short
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _root = "";
    private string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "quib-bench-" + Guid.NewGuid().ToString("N"));
        var content = SaveTestContent.Write(Path.Combine(_root, "content"), endings: 60);
        Device.Services = new DesktopDeviceServices(Path.Combine(_root, "data"));
        GameContent.Register();
        _ = new World(new ContentRoot(content));

        var rows = DLCLevelData.PetEvolutionData.m_Value;
        for (var i = 0; i < 8; i++)
        {
            var row = rows[i % rows.Count];
            DLCLevelData.Pets.m_Value.Add(new PetData
            {
                stageKey = row.m_StageKey,
                evoData = row,
                petState = PetData.PetState.Alive,
                statusHunger = 50.5f + i,
                statusHygiene = 40.25f,
                statusHappiness = 70f,
                timeToEvolve = 1234.5f,
                diseaseChecks = new bool[6],
                diseaseStatus = new bool[6],
            });
        }
        var n = 0;
        foreach (var ending in EndingData.DataList)
        {
            ending.m_ClearCount = n++ % 4;
            ending.m_bClear = ending.m_ClearCount > 0;
        }
        AchievementsData.CompleteList.m_Value.AddRange(Enumerable.Range(0, 20).Select(i => "Ach_" + i));
        AdsMgr.currency_Coin = 321;
        SaveGame.Save(false);
        _json = SaveJson.Serialize(SaveGame.CreateSaveFile());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Build, serialise, encrypt and write crash-safe (flushed to disk).</summary>
    [Benchmark]
    public void Save() => SaveGame.Save(false);

    /// <summary>Read, decrypt, check, parse and apply.</summary>
    [Benchmark]
    public void Load() => SaveGame.Load();

    /// <summary>The CPU part of a save alone: build, serialise, encrypt.</summary>
    [Benchmark]
    public string BuildAndEncrypt() => DesUtil.Encrypt(SaveJson.Serialize(SaveGame.CreateSaveFile()));

    /// <summary>The CPU part of a load alone: decrypt-free parse and apply.</summary>
    [Benchmark]
    public void ParseAndApply() => SaveGame.Load(SaveGame.Parse(_json)!);
}
