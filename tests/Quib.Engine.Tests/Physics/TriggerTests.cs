/*
 * Checks trigger contacts and point queries of the 2D colliders through whole frames. Objects are
 * created directly after the HeadlessHost, and each Step runs a contact pass that calls the enter,
 * stay and exit handlers on components beside the colliders. Two tests change the world from
 * inside such a handler, by switching off or destroying the trigger, and check that the rest of
 * the pass still holds.
 */
using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_trigger_reports_enter_once_stay_every_frame_and_exit_once()
    {
        var host = new HeadlessHost(_content.Root());
        var area = new GameObject("Area");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        var counter = area.AddComponent<ContactCounter>();
        var hero = new GameObject("Hero");
        hero.Transform.Position = new Vector3(-5, 0, 0);
        hero.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var heroCounter = hero.AddComponent<ContactCounter>();

        host.Step();
        Assert.Equal(0, counter.Stays);

        hero.Transform.Position = new Vector3(1.4f, 0, 0); // circle edge at 0.9 < box edge at 1
        host.Step(3);
        // Stay is also reported in the frame of the enter, so three frames of overlap give one
        // enter and three stays.
        Assert.Equal((1, 3, 0), (counter.Enters, counter.Stays, counter.Exits));
        // The hero's circle is not a trigger, yet its own components are told as well: one trigger
        // of the pair is enough.
        Assert.Equal(3, heroCounter.Stays);

        // Disabling a collider counts as leaving. The exit comes once, though two frames pass, and
        // enabling it again starts a new contact with its own enter and stay.
        hero.GetComponent<CircleCollider2D>()!.Enabled = false;
        host.Step(2);
        Assert.Equal((1, 3, 1), (counter.Enters, counter.Stays, counter.Exits));

        hero.GetComponent<CircleCollider2D>()!.Enabled = true;
        host.Step();
        Assert.Equal((2, 4), (counter.Enters, counter.Stays));
    }

    /// <summary>
    /// Three areas overlap the hero at the origin, and each drops out during its own stay call.
    /// Each must still get exactly one stay: a pass that skipped neighbours after a removal would
    /// leave some at 0, and one that kept disabled triggers would count more over three frames.
    /// </summary>
    [Fact]
    public void A_trigger_that_switches_itself_off_in_its_stay_ends_the_pass_cleanly()
    {
        var host = new HeadlessHost(_content.Root());
        var areas = new List<SwitchOffOnStay>();
        for (var i = 0; i < 3; i++)
        {
            var area = new GameObject("Area" + i);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = true;
            areas.Add(area.AddComponent<SwitchOffOnStay>());
        }
        var hero = new GameObject("Hero");
        hero.AddComponent<CircleCollider2D>().Radius = 0.5f;

        host.Step(3);

        Assert.All(areas, a => Assert.Equal(1, a.Stays));
    }

    [Fact]
    public void Point_tests_follow_scale_and_offset()
    {
        var host = new HeadlessHost(_content.Root());
        var obj = new GameObject("Button");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        box.Offset = new Vector2(1, 0);
        host.Step();
        // The offset is scaled too: the centre is 10 + 1 × 2 = 12 and the width 1 × 2 = 2, so the
        // box covers x from 11 to 13. 12.9 is inside and 10.9 outside.
        Assert.True(box.OverlapPoint(new Vector2(12.9f, 0)));
        Assert.False(box.OverlapPoint(new Vector2(10.9f, 0)));
        Assert.Same(box, host.World.Physics.OverlapPoint(new Vector2(12, 0.4f)));
        Assert.Equal(new Vector3(12, 0, 0), box.Bounds.Center);
        Assert.Equal(2f, box.Bounds.Size.X);
    }
}

/// <summary>Takes its own object out of the world the moment something enters it.</summary>
public sealed class VanishOnEnter : Component, ITriggerEnter2D
{
    /// <summary>
    /// Destroys the object during the contact pass itself, not at the end of the frame, which is
    /// the harder case for the code that walks the contacts.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other) => GameObject.DestroyImmediate(GameObject);
}

public sealed class TriggerRemovalTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_trigger_that_destroys_itself_at_once_on_enter_leaves_the_other_contacts_of_that_frame_intact()
    {
        var host = new HeadlessHost(_content.Root());
        // Builds a 2 × 2 trigger at the origin, where the hero also stands, so both areas touch
        // the hero in the same pass.
        GameObject Area(string name, bool vanish)
        {
            var area = new GameObject(name);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = true;
            if (vanish)
            {
                area.AddComponent<VanishOnEnter>();
            }
            return area;
        }
        var first = Area("First", vanish: true);
        var second = Area("Second", vanish: false);
        var hero = new GameObject("Hero");
        hero.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var counter = hero.AddComponent<ContactCounter>();

        host.Step();
        // The vanished area is gone before it meets the hero; the hero still meets the other area.
        Assert.True(first.IsDestroyed);
        Assert.True(second.GetComponent<BoxCollider2D>()!.IsActiveAndEnabled);
        Assert.Equal(1, counter.Enters);
        host.Step(2);
        // The second area supplies the one enter and the three stays. The hero never got an enter
        // from the vanished area, so it gets no exit for it either.
        Assert.Equal((1, 3, 0), (counter.Enters, counter.Stays, counter.Exits));
    }
}
