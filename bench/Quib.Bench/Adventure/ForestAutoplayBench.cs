using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game;
using Quib.Game.Adventure.Stage;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Bench.Adventure;

/// <summary>
/// The Forest played by the autoplay from its start to past its last encounter at a 1/60 s frame
/// step, with seeded answers and coin continues after each death. The rules only: no drawing.
/// The speed as a multiple of real time is the simulated seconds (printed at set-up) divided by
/// the mean. Goal: at least 200 times real time.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter *ForestAutoplay*
/// </summary>
[MemoryDiagnoser]
public class ForestAutoplayBench
{
    private static readonly string[] Encounters =
    [
        "Trigger_Forest_Bear", "Trigger_Forest_BigFlower", "Trigger_Forest_Bird", "Trigger_Forest_BumbleBee",
        "Trigger_Forest_Fruit", "Trigger_Forest_Hole", "Trigger_Forest_Mushroom",
    ];

    private string _content = "";
    private string _data = "";
    private AutoplayDriver _run = null!;
    private float _end;

    [Params(1, 2)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = Path.Combine(Path.GetTempPath(), "quib-bench-forest-" + Guid.NewGuid().ToString("N"));
        _data = _content + "-data";
        CopyTree(BenchContent.ContentDir, _content);
        File.WriteAllText(Path.Combine(_content, "Scenes", "Game1.scene.json"), "{ \"objects\": " + ForestStage.Objects(Encounters) + " }");
        Directory.CreateDirectory(_data);
        Device.Services = new DesktopDeviceServices(_data, Path.Combine(_data, "cache"), () => new DateTime(2026, 12, 22, 9, 30, 0, DateTimeKind.Local));
        GameContent.Register();
        // One run outside the measurement, to report how much game time a run covers.
        NewRun();
        Play();
        Console.WriteLine($"// Forest seed {Seed}: {_run.SimulatedSeconds:0.0} simulated seconds, {_run.Deaths.Count} deaths, {_run.Offers.Count} choices");
    }

    [IterationSetup]
    public void NewRun()
    {
        // Every run starts as a fresh process would: no data variable, stream or cache of the last one.
        GameContent.ResetForTests();
        var content = new ContentRoot(_content);
        SortingLayers.LoadFrom(content);
        _run = new AutoplayDriver(new World(content), Seed) { OnDeath = AfterDeath.ContinueWithCoins };
        _run.Start("Forest_StartPos");
        _end = float.MinValue;
        foreach (var name in Encounters)
        {
            _end = MathF.Max(_end, _run.World.FindByName(name)!.Transform.Position.X);
        }
        _end += 8f;
    }

    [Benchmark(Description = "Forest start to end")]
    public float Play()
    {
        if (!_run.RunPast(_end, 1200f))
        {
            throw new InvalidOperationException("the run did not reach the end of the Forest: " + _run.Summary());
        }
        return _run.SimulatedSeconds;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_content, true);
        Directory.Delete(_data, true);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
