/*
 * Builds a throwaway scene in a temporary folder, loads it into a World and then measures that
 * world one frame at a time. Setup has to run first: it writes the scene, presses the finger down
 * and checks that the touch registered. Each Frame call then queues a pointer move and advances
 * the same world by a sixtieth of a second, so a call carries on from the state the last one left.
 * Cleanup deletes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Game;

namespace Quib.Bench.Stage;

/// <summary>
/// One frame of an album-sized grid (24 nodes in two columns, laid out every frame) with the pet
/// screen's touch helpers while a finger is held on the pet. Goal: nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class GridAndTouchBenchmarks
{
    private World _world = null!;
    private string _dir = "";
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        // A new GUID gives each setup its own folder, so runs side by side cannot overwrite each
        // other's scene.
        _dir = Path.Combine(Path.GetTempPath(), "quib-bench-grid-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_dir, "Scenes"));
        var nodes = new StringBuilder();
        for (var i = 0; i < 24; i++)
        {
            // The comma goes before each node except the first, so the JSON array has no trailing
            // comma.
            nodes.Append(i == 0 ? "" : ",").Append("{\"name\": \"N").Append(i).Append("\", \"transform\": {\"type\": \"RectTransform\"}, \"components\": [{\"type\": \"Image\"}]}");
        }
        File.WriteAllText(Path.Combine(_dir, "Scenes", "Grid.scene.json"), $$$"""
            { "objects": [
              {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}], "children": [
                {"name": "Grid", "transform": {"type": "RectTransform", "SizeDelta": [620, 2600]},
                 "components": [{"type": "GridLayoutGroup", "CellSize": [300, 200], "Spacing": [10, 20], "Constraint": "FixedColumnCount", "ConstraintCount": 2}],
                 "children": [{{{nodes}}}]},
                {"name": "Pet", "transform": {"type": "RectTransform", "SizeDelta": [200, 200]}, "components": [{"type": "Image"}]},
                {"name": "Touch", "components": [{"type": "IsMouseOnPet", "_pet": {"ref": "Canvas/Pet"}}, {"type": "TouchPet"}]}
              ]}
            ] }
            """);
        _world = new World(new ContentRoot(_dir));
        _world.LoadSceneNow("Grid");
        // No release is queued after the press, so the finger stays down through the measured
        // frames.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, 960f, 540f, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, 960f, 540f, Key.None));
        for (var i = 0; i < 10; i++)
        {
            _world.Frame(1f / 60f);
        }
        // Without this check a missed touch would go unnoticed and the benchmark would time a
        // frame with no finger on the pet.
        if (!Quib.Game.Pet.IsMouseOnPet.Get())
        {
            throw new InvalidOperationException("the benchmark's finger is not on the pet");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark]
    public void Frame()
    {
        // The finger wanders a little over the pet.
        _frame++;
        // The remainder runs from 0 to 19, so x goes from 950 to 969 and then jumps back.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, 950f + (_frame % 20), 540f, Key.None));
        _world.Frame(1f / 60f);
    }
}
