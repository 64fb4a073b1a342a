using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Bench;

/// <summary>
/// The engine's side of a frame without a window: the frame loop (updates, pointer dispatch)
/// and gathering the render list, for 500 sprites and 50 texts. Shows the time and that
/// nothing is allocated per frame.
/// Run: dotnet run -c Release --project bench/Quib.Bench -- --filter *HeadlessFrame*
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private World _world = null!;
    private RenderList _list = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        ContentTypes.Register(typeof(HeadlessFrameBench).Assembly);
        _dir = BenchScene.Write(FrameBench.FindContent(), 500, 50);
        _world = new World(new ContentRoot(_dir));
        _world.LoadSceneNow("Bench");
        _list = new RenderList();
        for (var i = 0; i < 10; i++)
        {
            _world.Frame(1f / 60f);
            _list.Build(_world);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark(Description = "world frame (updates, input, pointer events)")]
    public void WorldFrame() => _world.Frame(1f / 60f);

    [Benchmark(Description = "gather the render list")]
    public int BuildRenderList()
    {
        _list.Build(_world);
        return _list.Sprites.Count + _list.Ui.Count;
    }
}
