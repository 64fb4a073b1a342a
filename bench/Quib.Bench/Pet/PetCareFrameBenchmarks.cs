using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Bench.Pet;

/// <summary>
/// One frame of the pet room while a child is being fed: the plate on show, a bite every half
/// second, and the status bars falling. The rules only: no drawing.
/// Goal: nothing allocated per frame.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter '*PetCareFrameBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class PetCareFrameBenchmarks
{
    private World _world = null!;
    private Button_Feed _feed = null!;
    private FeedInfo _food = null!;
    private int _frame;
    private string _data = "";
    private PetData _pet = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        _data = Path.Combine(Path.GetTempPath(), "quib-bench-pet-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(_data);
        Device.Services = new DesktopDeviceServices(_data);
        var content = new ContentRoot(BenchContent.ContentDir);
        ContentRoot.Current = content;
        SortingLayers.LoadFrom(content);
        LoadTableText.Load();
        // No date server: the room opens offline straight away, as the rules allow.
        NetworkDate.Settings = new NetworkDateSettings { m_Url = "http://127.0.0.1:9/", m_TimeoutSeconds = 0.5f };
        var tables = DLCLevelData.GetTables();
        var pet = new PetData(tables, 1, PetData.PetState.Alive);
        PetEvolution.ChangeEvoData(pet, tables, 11);
        pet.SaveStageKey();
        pet.statusHunger = 40f;
        pet.statusHygiene = 50f;
        pet.statusHappiness = 60f;
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Pets.m_Value.Clear();
        DLCLevelData.Pets.m_Value.Add(pet);

        Screen.Width = 1920;
        Screen.Height = 1080;
        _world = new World(content);
        _world.LoadSceneNow("DLC_GameScene");
        var until = Environment.TickCount64 + 10_000;
        while (DLC_GameManager.instance is not { calcLogout: true } && Environment.TickCount64 < until)
        {
            Thread.Sleep(5);
            _world.Frame(1f / 60f);
        }
        if (DLC_GameManager.instance?.PetManager is not { currentPetData: not null } manager)
        {
            throw new InvalidOperationException("the pet room did not open on the child");
        }
        // The bars fall at the pets' own pace, a little every frame; their labels are rewritten
        // only when their whole numbers change (once a minute for the time labels).
        manager.timeSpeed = 1f;
        _pet = pet;
        _feed = _world.FindByName("Button_Feed")!.GetComponent<Button_Feed>()!;
        _food = DLCLevelData.FeedDic[Button_Feed.NormalKey];
        _feed.EnableFeed();
        _feed.SelectFood((int)Button_Feed.FoodType.Normal);
        for (var i = 0; i < 120; i++)
        {
            _world.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void FeedingFrame()
    {
        _frame++;
        if (_frame % 600 == 0)
        {
            // Millions of frames would be weeks of pet time: the pet is kept in its afternoon.
            _pet.statusHunger = 40f;
            _pet.statusHygiene = 50f;
            _pet.statusHappiness = 60f;
            _pet.timeToEvolve = 100_000f;
        }
        if (_frame % 30 == 0)
        {
            // The plate never empties: the last bite is put back, so the meal (and its save) never ends.
            if (_feed._touchCount >= _food.m_Touch)
            {
                _feed._touchCount = 0;
            }
            _feed.FeedPet();
        }
        _world.Frame(1f / 60f);
    }
}
