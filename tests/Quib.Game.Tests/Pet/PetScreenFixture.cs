using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The real "DLC_GameScene" in a headless host on a 1920×1080 screen, over a private data folder
/// and a loopback date server: a save is prepared, the scene opened, and the player's taps are
/// scripted on the real buttons.
/// </summary>
internal sealed class PetScreenFixture : IDisposable
{
    private readonly PetSceneFixture _pets;

    public PetScreenFixture()
    {
        _pets = new PetSceneFixture();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public TestDevice Device => _pets.Device;

    public PetTables Tables => _pets.Tables;

    public UIManager UI => UIManager.instance!;

    public DLC_GameManager Manager => DLC_GameManager.instance!;

    public PetManager Pets => Manager.PetManager!;

    public UI_GeneralAction Status => UI_GeneralAction.instance!;

    /// <summary>Writes a save holding <paramref name="pets"/> (and the cleared flag) as a former visit would have left it.</summary>
    public void Save(bool clear, params PetData[] pets)
    {
        DLCLevelData.DLCUnlock.m_Value = true;
        DLCLevelData.Clear.m_Value = clear;
        DLCLevelData.Pets.m_Value.AddRange(pets);
        SaveGame.m_LastLogOutDate = new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        SaveGame.Save(false);
        _pets.Restart();
    }

    /// <summary>Opens the pet scene and waits until the time away is settled and the first screen is up.</summary>
    public void Open()
    {
        Host = new HeadlessHost(_pets.World.Content);
        Host.SetScreenSize(1920, 1080);
        Host.LoadScene("DLC_GameScene");
        WaitFor(() => DLC_GameManager.instance is { calcLogout: true });
        Host.Step(3);
    }

    /// <summary>Steps frames (real time passes too, for the date server) until <paramref name="done"/> holds.</summary>
    public void WaitFor(Func<bool> done)
    {
        var until = Environment.TickCount64 + 8000;
        while (!done() && Environment.TickCount64 < until)
        {
            Thread.Sleep(2);
            Host.Step();
        }
        Assert.True(done(), "the pet scene did not get there in time");
    }

    /// <summary>Steps until the saves in flight have landed.</summary>
    public void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(5);
            Host.Step();
        }
    }

    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException("no object " + name);

    /// <summary>Whether a named object can be seen: active, under no hidden canvas.</summary>
    public bool Visible(string name)
    {
        var obj = Host.Find(name);
        return obj is not null && obj.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(obj) >= 0.99f;
    }

    /// <summary>A tap on the centre of a named control, as the player's finger would do it.</summary>
    public void Tap(string name)
    {
        var obj = Find(name);
        Assert.True(Visible(name), name + " is not on screen");
        var r = ((RectTransform)obj.Transform).ScreenRect;
        var c = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        Host.PointerMove(c.X, c.Y);
        Host.Step();
        Host.Tap(c.X, c.Y);
        Host.Step();
    }

    public string Label(string name) => Find(name).GetComponentInChildren<Text>(true)?.Value ?? "";

    public static string Text(int number) => DLCLevelData.GetPetContentsString(number);

    public static string Key(string key) => GetTableString.Get(key);

    public GameSaveFile SavedFile() => _pets.SavedFile();

    /// <summary>A new process on the same data folder (the save read back).</summary>
    public void Restart() => _pets.Restart();

    public void Dispose() => _pets.Dispose();
}
