/*
 * Tests ZAnimator, which drives an Animator found below the object it is given, and the
 * OverlapPoint and GetMainCam helpers for tapping world objects. Load builds the Door scene, runs
 * a frame and wraps the Door, whose Animator sits on its Body child. Timing is checked by running
 * a known number of 1/60 second frames and comparing normalized time, where 1 is one full play of
 * the clip. The clips last half a second, or 30 frames.
 */
using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public sealed class ZAnimatorTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Open plays once and Spin loops at the same length, so one theory can hold both to the same
    /// frame counts. Closed has no clip and is the default state, so nothing is playing until a
    /// test asks for it.
    /// </summary>
    private readonly FixtureContent _content = new FixtureContent()
        .With("Anim/door_open.clip.json", """{ "length": 0.5, "loop": false, "tracks": [ { "path": "Body", "property": "scale.x", "keys": [[0, 1], [0.5, 2]] } ] }""")
        .With("Anim/door_spin.clip.json", """{ "length": 0.5, "loop": true, "tracks": [ { "path": "Body", "property": "rotation", "keys": [[0, 0], [0.5, 360]] } ] }""")
        .With("Anim/door.animator.json", """
            { "layers": [ { "name": "Base", "default": "Closed",
                "states": [ { "name": "Closed" }, { "name": "Open", "clip": "door_open" }, { "name": "Spin", "clip": "door_spin" } ] } ] }
            """)
        .WithScene("Door", """
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
              { "name": "Door", "position": [1, 0, 0], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] } ],
                "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer" }, { "type": "Animator", "Controller": "door" } ] } ] } ]
            """);

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("Open")]
    [InlineData("Spin")]
    public void A_state_just_started_has_not_ended_until_it_has_played_once_looping_or_not(string state)
    {
        var (world, door) = Load();
        door.Play(state, 0, 0f);
        Assert.False(door.End(0));
        // 24 frames are 0.4 of the clip's 0.5 seconds, a normalized time of about 0.8, so the
        // state has not ended.
        Frames(world, 24);
        Assert.False(door.End(0));
        Assert.InRange(door.GetNormalizeTime(0), 0.75f, 0.85f);
        // 32 frames in total pass the 30-frame length. The looping state must report its end too,
        // so End cannot rely on a position that wraps back to zero.
        Frames(world, 8);
        Assert.True(door.End(0));
    }

    [Fact]
    public void Speed_pause_and_the_enable_switches_act_on_the_animator_found_below_the_owner()
    {
        var (world, door) = Load();
        door.Play("Open", 0, 0f);
        door.SetSpeed(0.5f);
        // At half speed, 32 frames advance the clip by about 0.27 of its 0.5 seconds, so the state
        // that would have ended at full speed has not.
        Frames(world, 32);
        Assert.False(door.End(0));
        // The state's own speed stays 1: SetSpeed changes the animator's playback rate and not
        // this value.
        Assert.Equal(1f, door.GetStateSpeed(0));

        Clock.TimeScale = 0f;
        var before = door.GetNormalizeTime(0);
        Frames(world, 30);
        Assert.Equal(before, door.GetNormalizeTime(0));
        Clock.TimeScale = 1f;

        // The time scale is back at 1 here, so it is the disabled animator that holds the
        // position, not the pause.
        door.SetEnable(false);
        Frames(world, 30);
        Assert.Equal(before, door.GetNormalizeTime(0));
        door.SetEnable(true);

        door.CrossFade("Spin", 0, 0f, 0.5f);
        Frames(world, 1);
        Assert.Equal("Spin", door.m_Anim!.GetCurrentAnimatorStateInfo(0).Name);

        // The controller declares no parameter called Wind, yet the value can be set and read
        // back.
        door.SetFloat("Wind", 0.25f);
        Assert.Equal(0.25f, door.GetFloat("Wind"));
        // The renderer is on Body, so the switch has to look below the Door just as the animator
        // lookup does.
        door.SpriteRendererEnable(false);
        Assert.False(world.FindByName("Body")!.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_tap_on_a_world_object_is_seen_through_the_main_camera_in_the_frame_it_goes_down()
    {
        var (world, _) = Load();
        var overlap = new OverlapPoint(world.FindByName("Door")!);
        // The door is 1 unit right of the camera: 100 pixels right of the screen centre.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, 1060, 540, Key.None));
        world.Frame(Step);
        // Down holds only for the frame of the press, while Check stays true as long as the held
        // pointer is over the collider.
        Assert.True(overlap.Down());
        world.Frame(Step);
        Assert.False(overlap.Down());
        Assert.True(overlap.Check());
        // At 100 pixels a unit, 900 is 0.6 units left of the centre, outside the box that spans
        // 0.5 to 1.5.
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, 900, 540, Key.None));
        world.Frame(Step);
        Assert.False(overlap.Check());
        Assert.Same(GetMainCam.Get(), world.FindByName("Main Camera")!.GetComponent<Camera>());
        Assert.Equal(Vector3.Zero, GetMainCam.GetTf()!.Position);
    }

    private (World World, ZAnimator Door) Load()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("Door");
        world.Frame(Step);
        // The wrapper is created after the frame, when the scene's components have started.
        return (world, new ZAnimator(world.FindByName("Door")!));
    }

    private static void Frames(World world, int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(Step);
        }
    }
}
