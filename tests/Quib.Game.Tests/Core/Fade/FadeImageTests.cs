/*
 * Drives the full-screen fade through SetFade, FadeData and CheckFadeEnd, and the separate colour
 * cycle of FadeAniImage. A request made through SetFade is only picked up when frames run, and the
 * FadeImage in the loaded scene then advances the shared colour and shows it. Tests therefore
 * count frames of a sixtieth of a second: a one-second fade needs about 60 plus one to start, and
 * the checks leave a few frames of slack.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Fade;

public sealed class FadeImageTests : IDisposable
{
    private const float Step = 1f / 60f;

    // A screen-sized canvas: a button in the middle and, drawn over it, the fade image.
    private const string Screen = """
        [ { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
            "children": [
              { "name": "Button", "transform": { "type": "RectTransform", "SizeDelta": [200, 200] },
                "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "Fade", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                "components": [ { "type": "Image" }, { "type": "FadeImage" } ] } ] } ]
        """;

    /// <summary>
    /// Both scenes have the same layout, so a fade can be followed from one scene into the other.
    /// </summary>
    private readonly FixtureContent _content = new FixtureContent().WithScene("Fading", Screen).WithScene("Next", Screen);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_fade_in_asked_for_halfway_through_a_fade_out_starts_from_its_own_beginning_and_ends_a_second_later()
    {
        var world = Load();
        SetFade.FadeOut(1f);
        Frames(world, 31);
        // One frame starts the fade and 30 more advance it by 30/60, so alpha is near 0.5.
        Assert.InRange(FadeData.FadeColor.m_Value.a, 0.45f, 0.55f);

        SetFade.FadeIn(1f);
        Frames(world, 2);
        // The fade-in gradient starts opaque: the colour jumps there instead of going on from half.
        Assert.True(FadeData.FadeColor.m_Value.a > 0.95f, $"alpha {FadeData.FadeColor.m_Value.a}");
        // This makes 58 frames since the request, just short of a second; the five after it pass
        // the end.
        Frames(world, 56);
        Assert.False(CheckFadeEnd.Check());
        Frames(world, 5);
        Assert.True(CheckFadeEnd.Check());
        Assert.Equal(0f, FadeData.FadeColor.m_Value.a);
        // The image must show the shared colour exactly, since other code reads the fade from
        // FadeData.
        Assert.Equal(FadeData.FadeColor.m_Value, Image(world).Color);
    }

    [Fact]
    public void The_screen_ignores_touches_during_a_fade_out_but_not_during_a_fade_in()
    {
        var world = Load();
        var clicks = 0;
        ButtonEvent.AddClickEvent(world.FindByName("Button")!, () => clicks++);
        Frames(world, 1);

        SetFade.FadeOut(1f);
        // The fade must have started before the tap, because the request alone has not yet reached
        // the image.
        Frames(world, 2);
        Tap(world);
        Assert.Equal(0, clicks);

        Frames(world, 60);
        Assert.True(CheckFadeEnd.Check());
        // Once the fade-out has ended, touches pass through again although the image is still
        // opaque. Blocking depends on a running fade-out and not on alpha.
        Tap(world);
        Assert.Equal(1, clicks);

        SetFade.FadeIn(1f);
        Frames(world, 2);
        Tap(world);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_fade_asked_for_during_a_pause_waits_for_the_game_to_resume()
    {
        var world = Load();
        Clock.TimeScale = 0f;
        SetFade.FadeOut(1f);
        // Two seconds' worth of frames at time scale 0 bring no progress, as the fade runs on game
        // time. Code that waits for the fade to end during a pause would wait until the game
        // resumes.
        Frames(world, 120);
        Assert.False(CheckFadeEnd.Check());
        Assert.Equal(0f, FadeData.FadeColor.m_Value.a);

        Clock.TimeScale = 1f;
        Frames(world, 65);
        Assert.True(CheckFadeEnd.Check());
        Assert.Equal(1f, FadeData.FadeColor.m_Value.a);
    }

    [Fact]
    public void A_fade_asked_for_just_before_a_scene_load_is_finished_by_the_next_scene_from_the_current_colour()
    {
        var world = Load();
        SetFade.FadeOut(1f);
        Frames(world, 63);
        Assert.True(CheckFadeEnd.Check());

        // The request is made before the load and no frame runs in between, so the old scene's
        // image never acts on it. It has to survive the scene change for the new image to find it.
        SetFade.FadeIn(1f);
        world.LoadScene("Next");
        Frames(world, 1);
        // The new image must be opaque in its very first frame, or the scene would flash up before
        // the fade-in.
        Assert.Equal(1f, Image(world).Color.a);
        Assert.False(CheckFadeEnd.Check());
        Frames(world, 63);
        Assert.True(CheckFadeEnd.Check());
        Assert.Equal(0f, Image(world).Color.a);
    }

    [Fact]
    public void A_fade_of_no_length_ends_in_the_frame_after_it_starts()
    {
        var world = Load();
        // A length of zero must still reach the end colour: alpha is exactly 1 after one frame to
        // start and one to finish.
        SetFade.FadeOut(0f);
        Frames(world, 2);
        Assert.True(CheckFadeEnd.Check());
        Assert.Equal(1f, FadeData.FadeColor.m_Value.a);
    }

    [Fact]
    public void A_colour_cycle_runs_through_its_gradient_at_its_speed_and_starts_over()
    {
        var world = Load();
        var image = world.FindByName("Button")!.GetComponent<Image>()!;
        var cycle = image.GameObject.AddComponent<FadeAniImage>();
        cycle.m_Speed = 2f;
        // From black to white the red channel equals the position in the gradient, so it can be
        // compared with the same range as m_Time.
        cycle.m_Color = Engine.Mathematics.Gradient.FromTo(Engine.Mathematics.Color.Black, Engine.Mathematics.Color.White);
        Frames(world, 1);
        // At speed 2, 14 frames advance by 14 x 2 / 60 = 0.47, close to the middle. The 18 frames
        // after them bring the total to about 1.07, which leaves about 0.07 after starting over.
        Frames(world, 14);
        Assert.InRange(image.Color.r, 0.45f, 0.55f);
        // Two gradient lengths a second: the end is reached after half a second, then it starts over.
        Frames(world, 18);
        Assert.InRange(cycle.m_Time, 0.05f, 0.11f);
        Assert.InRange(image.Color.r, 0.05f, 0.11f);
    }

    private World Load()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Fading");
        return world;
    }

    /// <summary>
    /// Looked up by name on each call, so after a scene load it returns the new scene's image and
    /// not a destroyed one.
    /// </summary>
    private static Image Image(World world) => world.FindByName("Fade")!.GetComponent<Image>()!;

    private static void Frames(World world, int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(Step);
        }
    }

    /// <summary>
    /// Presses and releases at the centre of a 1920x1080 screen, where the button lies beneath the
    /// fade image. The events are only queued, so frames must run before clicks are counted.
    /// </summary>
    private static void Tap(World world)
    {
        Engine.Input.InputState.Enqueue(new(Engine.Input.InputEventKind.PointerDown, 960, 540, Engine.Input.Key.None));
        Engine.Input.InputState.Enqueue(new(Engine.Input.InputEventKind.PointerUp, 960, 540, Engine.Input.Key.None));
        Frames(world, 2);
    }
}
