using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Bench.Stage;

/// <summary>
/// One frame of the stage sandbox (forest strip, hero, companion, bag row, dialog box, big button)
/// while a line types and a finger drags the choice button to and fro. The rules only: no drawing.
/// Goal: well under 1 ms and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmarks
{
    private const string Line = "Should I go around it or jump over it? A big puddle is blocking the path.";

    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        var content = new ContentRoot(BenchContent.ContentDir);
        SortingLayers.LoadFrom(content);
        _world = new World(content);
        _world.LoadSceneNow("StageSandbox");
        _world.Frame(1f / 60f);
        _world.ForEachObject(o =>
        {
            if (o.GetComponent<StageSandbox>() is { } s)
            {
                s.Enabled = false;
            }
        });
        DialogData.TextDelay.m_Value = 0.02f;
        SetDialogName.SetKey("Name");
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogText.Set(Line);
        ShowBigButton.Show(StageSandbox.ChoiceButton, BigButtonTypeEnum.Choice);
        PlayerMoveTo.Move(1f, false);
        for (var i = 0; i < 60; i++)
        {
            _world.Frame(1f / 60f);
        }
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, 960f, 400f, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, 960f, 400f, Key.None));
        for (var i = 0; i < 5; i++)
        {
            _world.Frame(1f / 60f);
        }
        if (!BigButtonData.IsButtonHold.m_Value)
        {
            throw new InvalidOperationException("the benchmark's finger did not take the big button");
        }
    }

    [Benchmark]
    public void Frame()
    {
        // The finger swings between both sides past the dead zone; the line starts again once typed.
        _frame++;
        var x = 960f + (((_frame / 20) % 2 == 0) ? 150f : -150f);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, x, 400f, Key.None));
        if (!DialogData.DialogPlaying.m_Value)
        {
            SetDialogText.Set(Line);
        }
        _world.Frame(1f / 60f);
    }
}
