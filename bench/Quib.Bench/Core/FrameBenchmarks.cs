using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Game;

namespace Quib.Bench.Core;

/// <summary>
/// One frame of a scene of 1,000 objects, each with two components that poll watchers.
/// Goal on the reference machine: under 0.2 ms and 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        ContentTypes.Register(typeof(FrameBenchmarks).Assembly);
        _world = new World(new ContentRoot(BenchContent.ContentDir));
        for (var i = 0; i < 1000; i++)
        {
            var obj = new GameObject("Poller" + i);
            obj.AddComponent<LanguagePoller>();
            obj.AddComponent<PlacePoller>();
        }
        // Starts, the first checks and the variables' first loads happen outside the measurement.
        for (var i = 0; i < 3; i++)
        {
            _world.Frame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.Frame(1f / 60f);
}
