/*
 * Steps a headless world frame by frame and checks which enter, stay and exit calls overlapping
 * colliders receive. Each test creates its HeadlessHost before any object, builds colliders with
 * components that count or react, and moves time on with Step. The harder cases change the world
 * from inside a handler, while the contacts of that frame are still being walked: SendOnEnter
 * moves a collider away, and VanishOnEnter destroys the trigger itself.
 */
using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own content
    /// folder and Dispose ends it.
    /// </summary>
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

        // The hero reaches from -5.5 to -4.5 and the box from -1 to 1, so nothing touches yet.
        host.Step();
        Assert.Equal(0, counter.Stays);

        hero.Transform.Position = new Vector3(1.4f, 0, 0); // circle edge at 0.9 < box edge at 1
        host.Step(3);
        // The frame of first contact gives both an enter and a stay, so three frames of touching
        // make one enter and three stays.
        Assert.Equal((1, 3, 0), (counter.Enters, counter.Stays, counter.Exits));
        // The hero's collider is not a trigger itself, yet his side receives the calls too.
        Assert.Equal(3, heroCounter.Stays);

        // Switching the collider off without moving it must count as leaving: one exit in the
        // first step, none in the second, and no more stays.
        hero.GetComponent<CircleCollider2D>()!.Enabled = false;
        host.Step(2);
        Assert.Equal((1, 3, 1), (counter.Enters, counter.Stays, counter.Exits));

        hero.GetComponent<CircleCollider2D>()!.Enabled = true;
        host.Step();
        // Switched on again in the same place, the contact is a new one: enters go from 1 to 2 and
        // stays from 3 to 4.
        Assert.Equal((2, 4), (counter.Enters, counter.Stays));
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_in_its_stay_ends_the_pass_cleanly()
    {
        var host = new HeadlessHost(_content.Root());
        var areas = new List<SwitchOffOnStay>();
        // All three areas lie at the origin on top of the hero, so several contacts are switched
        // off during one pass.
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

        // Three frames are stepped but each area gets one stay; a contact skipped by the change
        // would show 0.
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
        // The x scale of 2 applies to offset and size alike: the centre is 10 + 1 × 2 = 12 and the
        // width 2, so the box covers 11 to 13.
        Assert.True(box.OverlapPoint(new Vector2(12.9f, 0)));
        Assert.False(box.OverlapPoint(new Vector2(10.9f, 0)));
        Assert.Same(box, host.World.Physics.OverlapPoint(new Vector2(12, 0.4f)));
        Assert.Equal(new Vector3(12, 0, 0), box.Bounds.Center);
        Assert.Equal(2f, box.Bounds.Size.X);
    }

    [Fact]
    public void A_collider_moved_by_a_handler_meets_the_later_triggers_of_the_same_frame_where_it_now_is()
    {
        // A door sends the hero (a child, so its place comes through the parent) to a far
        // landing the moment he steps in; the landing, walked after the door, must see him
        // there in that very frame, and the spot he left must not.
        var host = new HeadlessHost(_content.Root());
        // Makes a 2 × 2 trigger centred at x, so the door covers -1 to 1 and the landing 19 to 21.
        // The door is made first, and the test needs it to be walked first.
        BoxCollider2D Trigger(string name, float x)
        {
            var obj = new GameObject(name);
            obj.Transform.Position = new Vector3(x, 0, 0);
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = true;
            return box;
        }
        var door = Trigger("Door", 0);
        var landing = Trigger("Landing", 20);
        var doorCounter = door.GameObject.AddComponent<ContactCounter>();
        var landingCounter = landing.GameObject.AddComponent<ContactCounter>();
        var rig = new GameObject("Rig");
        var hero = new GameObject("Hero");
        hero.Transform.SetParent(rig.Transform);
        hero.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // The rig is moved, not the hero, so the hero's collider has to pick up its new place from
        // its parent.
        door.GameObject.AddComponent<SendOnEnter>().Target = (rig.Transform, new Vector3(20, 0, 0));

        host.Step();
        // The door still gets its stay in the frame of the enter, although its handler has already
        // sent the hero away. The exit follows in the next step.
        Assert.Equal((1, 1, 0), (doorCounter.Enters, doorCounter.Stays, doorCounter.Exits));
        Assert.Equal((1, 1), (landingCounter.Enters, landingCounter.Stays));

        host.Step();
        Assert.Equal((1, 1, 1), (doorCounter.Enters, doorCounter.Stays, doorCounter.Exits));
        Assert.Equal((1, 2), (landingCounter.Enters, landingCounter.Stays));
    }
}

/// <summary>Moves the target the moment something enters.</summary>
public sealed class SendOnEnter : Component, ITriggerEnter2D
{
    /// <summary>
    /// What is the transform to move, not whatever entered. It must be set before the first
    /// contact, since the handler uses it without a null check.
    /// </summary>
    public (Transform What, Vector3 Where) Target { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Target.What.Position = Target.Where;
}

/// <summary>Takes its own object out of the world the moment something enters it.</summary>
public sealed class VanishOnEnter : Component, ITriggerEnter2D
{
    /// <summary>
    /// Takes effect inside the handler, while the contact pass is still running, instead of at the
    /// end of the frame.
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
        // Both areas cover the hero at the origin, and the vanishing one is made first, so another
        // contact remains to be handled after it is gone.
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
        // Two more frames bring the stays to 3. No exit comes from the vanished area, as the hero
        // never received an enter for it.
        Assert.Equal((1, 3, 0), (counter.Enters, counter.Stays, counter.Exits));
    }
}
