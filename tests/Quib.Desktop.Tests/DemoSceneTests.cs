/*
 * Runs the demo scene frame by frame without a window and checks what would be drawn and what the
 * pointer hits. LoadDemo resets the shared static state and loads the scene; the tests then
 * advance the world by hand and queue input events between frames.
 */
using Quib.Desktop.Demo;
using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Desktop.Tests;

/// <summary>The demo scene run headless: it loads, fades in, draws in sorting order and its button clicks.</summary>
public class DemoSceneTests
{
    private static World LoadDemo()
    {
        var dir = CommandLine.Parse([], out _).ContentDir;
        ContentTypes.Register(typeof(DemoButton).Assembly);
        Quib.Game.GameContent.Register();
        // Screen, EventSystem, AudioSystem and SortingLayers are static, so they are set before
        // the scene loads and nothing carries over from an earlier test.
        Screen.Width = 1280;
        Screen.Height = 720;
        EventSystem.Reset();
        AudioSystem.Reset();
        var content = new ContentRoot(dir);
        SortingLayers.LoadFrom(content);
        var world = new World(content);
        world.LoadSceneNow("Demo");
        return world;
    }

    [Fact]
    public void TheDemoFadesInDrawsBackToFrontAndItsButtonClicks()
    {
        var world = LoadDemo();
        // 90 frames of 1/60 s make 1.5 s of game time, by which the fade has reached the zero
        // alpha asserted below.
        for (var i = 0; i < 90; i++)
        {
            world.Frame(1f / 60f);
        }
        var list = new RenderList();
        list.Build(world);
        var order = list.Sprites.Select(s => s.Renderer.Name).ToList();
        Assert.Equal("Sky", order[0]);
        Assert.Equal("Hero", order[^1]);
        Assert.True(order.IndexOf("Hills") > order.IndexOf("Sun"));

        // The fade canvas (order 10) is drawn last, and clear by now.
        Assert.Equal("Fade", list.Ui[^1].Graphic.Name);
        Assert.Equal(0f, list.Ui[^1].GroupAlpha);

        var button = world.FindByName("Button")!;
        var centre = ((RectTransform)button.Transform).ScreenRect.Center;
        // Press and release share one point, the button's centre, so that together they count as a
        // click.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, centre.X, centre.Y, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, centre.X, centre.Y, Key.None));
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal("♪ × 1", world.FindByName("Caption")!.GetComponent<Text>()!.Value);
        Assert.True(button.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void WhileTheCoverIsOpaqueThePointerCannotReachTheButton()
    {
        // Only a few frames run here, so the cover has not yet cleared as it has after 90 frames.
        // The pointer is put on the button's centre, yet the hit must be the cover.
        var world = LoadDemo();
        world.Frame(1f / 60f);
        var centre = ((RectTransform)world.FindByName("Button")!.Transform).ScreenRect.Center;
        world.Frame(1f / 60f);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, centre.X, centre.Y, Key.None));
        world.Frame(1f / 60f);
        Assert.Equal("Fade", EventSystem.CurrentHit?.Name);
    }
}
