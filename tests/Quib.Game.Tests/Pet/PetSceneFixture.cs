using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Services;
using Quib.Game.Tables;
using Quib.Tests.Shared;

namespace Quib.Game.Tests.Pet;

/// <summary>The screens as a list of what the rules asked them to do.</summary>
internal sealed class RecordingPetScreens : IPetScreens
{
    public readonly List<string> Calls = [];

    public void InitUI() => Calls.Add("InitUI");

    public void ShowMessage(int number, int textSize) => Calls.Add($"Message {number}");

    public void ShowEmptyMessageLine(int textSize) => Calls.Add("Message -");

    public void PlayPetAnimation(string name) => Calls.Add("Anim " + name);

    public void SetEggBoost(bool isBoost) => Calls.Add("EggBoost " + isBoost);

    public void ShowPopup(string name) => Calls.Add("Popup " + name);

    public void SetCanvasAll(bool interactable) => Calls.Add("Canvas " + interactable);

    public void ResetCheckVariables() => Calls.Add("ResetChecks");

    public void RefreshPet() => Calls.Add("RefreshPet");

    public void ShowEggSelection() => Calls.Add("EggSelection");
}

/// <summary>
/// The pet scene's two managers on the game's own content and tables, a private data folder, and
/// a loopback server whose "date" header is the network date. Dispose stops the server.
/// </summary>
internal sealed class PetSceneFixture : IDisposable
{
    public PetSceneFixture(string? date = "Tue, 22 Dec 2026 12:00:00 GMT")
    {
        Device = new TestDevice();
        World = TestContent.NewWorld();
        LoadTableText.Load();
        SaveGame.Load();
        Server = LoopbackHttpServer.WithDate(date);
        NetworkDate.Settings = new NetworkDateSettings { m_Url = Server.Url, m_TimeoutSeconds = 3f };
    }

    public TestDevice Device { get; }

    public World World { get; private set; }

    public LoopbackHttpServer Server { get; }

    public DLC_GameManager Manager { get; private set; } = null!;

    public PetManager Pets { get; private set; } = null!;

    public RecordingPetScreens Screens { get; } = new();

    public PetTables Tables => DLCLevelData.GetTables();

    /// <summary>Opens the pet scene: the managers start and the catch-up asks the server.</summary>
    public void Open()
    {
        Manager = new GameObject("DLC_GameManager").AddComponent<DLC_GameManager>();
        var pet = new GameObject("Pet");
        pet.SetActive(false);
        Pets = pet.AddComponent<PetManager>();
        Pets.Screens = Screens;
        pet.SetActive(true);
        World.Frame(0.016f);
    }

    /// <summary>A new process on the same data folder, which loads the save.</summary>
    public void Restart()
    {
        World = TestContent.NewWorld();
        LoadTableText.Load();
        SaveGame.Load();
        NetworkDate.Settings = new NetworkDateSettings { m_Url = Server.Url, m_TimeoutSeconds = 3f };
    }

    /// <summary>Steps short frames until <paramref name="done"/> holds (real time passes while the server answers).</summary>
    public void WaitFor(Func<bool> done)
    {
        var until = Environment.TickCount64 + 8000;
        while (!done() && Environment.TickCount64 < until)
        {
            Thread.Sleep(5);
            World.Frame(0f);
        }
        Assert.True(done(), "the pet scene did not get there in time");
    }

    /// <summary>Steps frames of <paramref name="step"/> seconds until the date requests in flight have settled.</summary>
    public void Frames(int count, float step)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(step);
        }
    }

    public GameSaveFile SavedFile() => LoadFile.Load<GameSaveFile>(SaveGame.FileName, true)!;

    public void Dispose()
    {
        Server.Dispose();
        Device.Dispose();
        Clock.TimeScale = 1f;
    }
}
