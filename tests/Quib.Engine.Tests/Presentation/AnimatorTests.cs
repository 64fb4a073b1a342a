/*
 * Checks the Animator against a small controller and two clips written as content files. Create
 * registers this assembly's component types and builds a TestWorld with a Hero and a Body child.
 * The tests then move time with Frame and read the results from the transform, the sprite renderer
 * and the state info. Normalized time is clip time divided by clip length, so the same frame moves
 * the one-second walk twice as far as the two-second fade.
 */
using Quib.Engine.Animation;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Engine.Tests.Presentation;

public class AnimatorTests
{
    /// <summary>
    /// Names tie these files together: the controller finds clips by file name, tracks find the
    /// child by the path "Body", and the event calls the method "Step". Walk loops and Fade does
    /// not. Jump plays the fade clip as well, but leaves for Walk at the end.
    /// </summary>
    private static readonly Dictionary<string, string> s_files = new()
    {
        ["Anim/walk.clip.json"] = """
            { "length": 1, "loop": true,
              "tracks": [ { "property": "position.x", "keys": [[0, 0], [1, 10]] },
                          { "path": "Body", "property": "sprite", "keys": [[0, "a"], [0.5, "b"]] } ],
              "events": [ { "time": 0.5, "function": "Step", "parameter": "se_step" } ] }
            """,
        ["Anim/fade.clip.json"] = """
            { "length": 2, "tracks": [ { "path": "Body", "property": "alpha", "keys": [[0, 1], [2, 0]] } ] }
            """,
        ["Anim/Hero.animator.json"] = """
            { "parameters": { "Speed": 1 },
              "layers": [ { "name": "Base", "default": "Walk", "states": [
                { "name": "Walk", "clip": "walk", "speedParameter": "Speed" },
                { "name": "Fade", "clip": "fade" },
                { "name": "Jump", "clip": "fade", "transitions": [ { "to": "Walk", "exitTime": 1 } ] } ] } ] }
            """,
        ["Sprites/a.svg"] = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>",
        ["Sprites/b.svg"] = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\"/>",
    };

    private const string Scene = """
        { "objects": [ { "name": "Hero", "components": [ { "type": "Animator", "Controller": "Hero" }, { "type": "StepListener" } ],
            "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer" } ] } ] } ] }
        """;

    private static TestWorld Create()
    {
        // Has to come before the world is built, because the scene names StepListener, a type
        // declared in this assembly.
        Content.ContentTypes.Register(typeof(AnimatorTests).Assembly);
        return new TestWorld(Scene, s_files);
    }

    [Fact]
    public void TheDefaultStatePlaysKeysAndCallsClipEventsByName()
    {
        using var t = Create();
        var hero = t.Find("Hero");
        for (var i = 0; i < 36; i++)
        {
            t.Frame(1f / 60f);
        }
        // 36 frames of 1/60 s make 0.6 s, so x is 6 on the way from 0 to 10, and the sprite key
        // and the event at 0.5 have just been passed.
        Assert.Equal(6f, hero.Transform.LocalPosition.X, 1);
        Assert.Equal("b", t.Get<SpriteRenderer>("Body").Sprite?.Name);
        Assert.Equal(["se_step"], t.Get<StepListener>("Hero").Calls);
        // A looping state passes normalized time 1 at the end of its first loop and keeps counting.
        for (var i = 0; i < 60; i++)
        {
            t.Frame(1f / 60f);
        }
        Assert.True(t.Get<Animator>("Hero").GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1.5f);
        // At 1.6 s the event has fired at 0.5 and again at 1.5 in the second loop, once per pass.
        Assert.Equal(2, t.Get<StepListener>("Hero").Calls.Count);
    }

    [Fact]
    public void AStateJustPlayedIsNotEndedAndTimeStandsStillWhilePaused()
    {
        using var t = Create();
        var anim = t.Get<Animator>("Hero");
        anim.Play("Fade", 0, 0f);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // The time scale is shared by the whole process, so it is put back to 1 below. While it is
        // 0, even 5 s of frames leave the state at its start.
        Clock.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            t.Frame(0.5f);
        }
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Clock.TimeScale = 1f;
        t.Frame(1f);
        // One second of the two-second clip is 0.5, and the alpha track from 1 to 0 is then also
        // at 0.5.
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.5f, t.Get<SpriteRenderer>("Body").Color.a, 3);
        anim.Play("Fade", 0, 0.75f);
        t.Frame(0.5f);
        // Starting at 0.75, half a second adds 0.25 and just reaches the end.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
    }

    [Fact]
    public void SpeedAndFloatParametersScaleTime()
    {
        using var t = Create();
        var anim = t.Get<Animator>("Hero");
        anim.SetFloat("Speed", 0.5f);
        anim.Speed = 2f;
        t.Frame(0.25f);
        // The parameter and the animator's speed multiply: 0.25 s × 0.5 × 2 = 0.25 of a one-second
        // clip. The state info reports just the state's own 0.5, without the animator's factor.
        Assert.Equal(0.25f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).Speed, 3);
        Assert.Equal(0.5f, anim.GetFloat("Speed"));
    }

    [Fact]
    public void CrossFadeBlendsFromTheOldStateAndEndsOnTheNewOne()
    {
        using var t = Create();
        var anim = t.Get<Animator>("Hero");
        var hero = t.Find("Hero");
        anim.Play("Walk", 0, 0.5f);
        // A frame of zero length applies the pose of the new start time without moving it on: half
        // of Walk puts x at 5.
        t.Frame(0f);
        Assert.Equal(5f, hero.Transform.LocalPosition.X, 2);
        // Walk has no alpha track; Fade has no position track: each keeps the other's last value.
        anim.CrossFade("Fade", 0.5f, 0, 0f);
        Assert.True(anim.IsInTransition(0));
        // The state info names the target as soon as the fade begins, while IsInTransition still
        // tells that the blend is running.
        Assert.Equal("Fade", anim.GetCurrentAnimatorStateInfo(0).Name);
        t.Frame(1.2f);
        Assert.False(anim.IsInTransition(0));
        // After 1.2 s the 0.5 s blend is over and Fade alone counts: 1 - 1.2 / 2 = 0.4.
        Assert.Equal(0.4f, t.Get<SpriteRenderer>("Body").Color.a, 2);
    }

    [Fact]
    public void AnExitTimeTransitionMovesOnAndUnknownStatesAreIgnored()
    {
        using var t = Create();
        var anim = t.Get<Animator>("Hero");
        anim.Play("Jump", 0, 0f);
        // One second is half of Jump's two-second clip, short of its exit time of 1. The next 1.1
        // s brings it to 1.05, and the transition fires.
        t.Frame(1f);
        Assert.Equal("Jump", anim.GetCurrentAnimatorStateInfo(0).Name);
        t.Frame(1.1f);
        Assert.Equal("Walk", anim.GetCurrentAnimatorStateInfo(0).Name);
        anim.Play("NoSuchState", 0, 0f);
        // The controller has a single layer, so layer 3 does not exist, and the call changes
        // nothing.
        anim.Play("Walk", 3, 0f);
        Assert.Equal("Walk", anim.GetCurrentAnimatorStateInfo(0).Name);
    }
}

public sealed class StepListener : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Found by its name from the clip's event, with the event's parameter as the argument, so a
    /// rename has to be made in the clip text as well.
    /// </summary>
    public void Step(string fileName) => Calls.Add(fileName);
}
