/*
 * Exercises the alpha fade controllers and the sprite blinker against a test world whose frames
 * are advanced by hand. Each controller is polled: a test runs one frame, calls Show, Hide or End
 * once, and reads both the returned "finished" flag and the colour or visibility left behind. The
 * calls must alternate with frames, because each poll moves the effect by the game time of the
 * latest frame. Pausing goes through the global Clock.TimeScale.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.StepMachines;

public class AlphaTests
{
    /// <summary>
    /// The duration passed in is for a whole fade from 0 to 1, so starting at 0.5 with Show(1f)
    /// needs 0.5 s: two frames of 0.25 s go 0.75, then 1.
    /// </summary>
    [Fact]
    public void An_image_fade_from_half_alpha_takes_half_the_time_and_keeps_the_colour()
    {
        var world = TestContent.NewWorld();
        var owner = new GameObject("Panel");
        var image = owner.AddComponent<SpriteRenderer>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        var fade = new ImageAlphaController(owner);

        world.Frame(0.25f);
        Assert.False(fade.Show(1f));
        world.Frame(0.25f);
        Assert.True(fade.Show(1f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);

        // With the time scale at zero a frame adds no game time, so a poll leaves the alpha at 1
        // and reports unfinished.
        Clock.TimeScale = 0f;
        world.Frame(0.25f);
        Assert.False(fade.Hide(1f));
        Assert.Equal(1f, image.Color.a);

        Clock.TimeScale = 1f;
        // Each poll removes 0.5 / 0.75, about 0.67, so the second would pass zero; the exact
        // comparison below requires the alpha to be clamped at 0.
        world.Frame(0.5f);
        Assert.False(fade.Hide(0.75f));
        world.Frame(0.5f);
        Assert.True(fade.Hide(0.75f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }

    [Fact]
    public void A_sprite_group_fades_together_through_its_shared_alpha()
    {
        var world = TestContent.NewWorld();
        var root = new GameObject("Bear");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var group = body.AddComponent<SpriteAlpha>();
        group.m_Value = 0f;
        var parts = new List<SpriteRenderer>();
        foreach (var name in new[] { "Head", "Paw" })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(body.Transform);
            var sr = part.AddComponent<SpriteRenderer>();
            sr.Color = new Color(1f, 0.5f, 0f, 1f);
            part.AddComponent<UpdateSpriteAlpha>();
            parts.Add(sr);
        }
        var fade = new SpriteAlphaController(root, "Body");

        world.Frame(0.25f);
        Assert.All(parts, p => Assert.Equal(new Color(1f, 0.5f, 0f, 0f), p.Color));
        Assert.False(fade.Show(0.5f));
        world.Frame(0.25f);
        Assert.True(fade.Show(0.5f));
        // The fade changes only the group's value; this extra frame lets each part copy the final
        // value into its own colour.
        world.Frame(0.25f);
        Assert.All(parts, p => Assert.Equal(new Color(1f, 0.5f, 0f, 1f), p.Color));
    }

    [Fact]
    public void A_blink_toggles_at_once_then_every_delay_until_its_duration_ends()
    {
        var world = TestContent.NewWorld();
        var sr = new GameObject("Gold").AddComponent<SpriteRenderer>();
        var blink = new SpriteBlinkAni(sr, 0.5f, 2f);
        blink.Start();

        var shown = new List<bool>();
        var frames = 0;
        while (true)
        {
            world.Frame(0.25f);
            frames++;
            if (blink.End())
            {
                break;
            }
            shown.Add(sr.Enabled);
        }

        // Toggles at 0.25 s, then each time more than 0.5 s has passed: 1.0, 1.75.
        Assert.Equal([false, false, false, true, true, true, false, false], shown);
        Assert.Equal(9, frames);
        // The last toggle, at 1.75 s, hid the sprite, and ending the blink does not switch it back
        // on.
        Assert.False(sr.Enabled);
    }
}
