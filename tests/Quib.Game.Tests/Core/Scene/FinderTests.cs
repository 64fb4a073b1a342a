/*
 * Pins down how Finder maps names to scene objects and components. Names come from two sources,
 * the m_Objects list on the Finder component and objects marked with AddToFinder, and the first
 * object registered under a name keeps it. Lookups are static, so the tests build a world, add a
 * Finder to it, usually run a frame so that components start, and then query by name. The later
 * tests cover objects made during play and the handover from one Finder to the next.
 */
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Scene;

public class FinderTests
{
    [Fact]
    public void Listed_objects_come_first_and_the_first_of_a_name_wins()
    {
        var world = TestContent.NewWorld();
        var listedFirst = new GameObject("Bear");
        var listedSecond = new GameObject("Bear");
        var tagged = new GameObject("Bear");
        tagged.AddComponent<AddToFinder>();
        var pos = new GameObject("BearSavePos");
        pos.AddComponent<AddToFinder>();
        // The list opens with a null entry, which the finder has to step over. listedFirst comes
        // ahead of its listed namesake and of the marked Bear, so it must win.
        new GameObject("Finder").AddComponent<Finder>().m_Objects = [null, listedFirst, listedSecond];
        world.Frame(0.1f);

        Assert.Same(listedFirst, Finder.FindObject("Bear"));
        // This overload formats the name first: "{0}SavePos" with "Bear" looks up "BearSavePos".
        Assert.Same(pos, Finder.FindObject("{0}SavePos", "Bear"));
        Assert.Null(Finder.FindObject("Nobody"));
    }

    [Fact]
    public void An_inactive_marked_object_is_findable_and_can_be_switched_on_by_name()
    {
        var world = TestContent.NewWorld();
        var panel = new GameObject("GameOverPanel");
        panel.AddComponent<AddToFinder>();
        // Switched off before a frame has run, so the finder must pick up the marker on an
        // inactive object.
        panel.SetActive(false);
        new GameObject("Finder").AddComponent<Finder>();
        world.Frame(0.1f);

        Finder.FindObject("GameOverPanel")!.SetActive(true);
        Assert.True(panel.ActiveInHierarchy);
    }

    [Fact]
    public void Lookups_made_before_the_finder_starts_already_see_the_scene()
    {
        var world = TestContent.NewWorld();
        var target = new GameObject("Door");
        target.AddComponent<AddToFinder>();
        new GameObject("Finder").AddComponent<Finder>();

        // No frame has run yet, so the lookup itself must gather the scene. The repeat after the
        // frame shows that the finder's own start does not lose the entry.
        Assert.Same(target, Finder.FindObject("Door"));
        world.Frame(0.1f);
        Assert.Same(target, Finder.FindObject("Door"));
    }

    [Fact]
    public void Copies_made_during_play_register_themselves_unless_the_name_is_taken()
    {
        var world = TestContent.NewWorld();
        var original = new GameObject("Event_Move");
        new GameObject("Finder").AddComponent<Finder>().m_Objects = [original];
        world.Frame(0.1f);

        var copy = new GameObject("Event_Move");
        copy.AddComponent<AddToFinder>().m_IsInstantiated = true;
        var fresh = new GameObject("Gold_3");
        fresh.AddComponent<AddToFinder>().m_IsInstantiated = true;
        // Adding the component is not enough: the name becomes known when the copy is processed in
        // the next frame.
        Assert.Null(Finder.FindObject("Gold_3"));
        world.Frame(0.1f);

        Assert.Same(original, Finder.FindObject("Event_Move"));
        Assert.Same(fresh, Finder.FindObject("Gold_3"));
    }

    [Fact]
    public void Component_lookups_and_the_registration_order()
    {
        var world = TestContent.NewWorld();
        var a = new GameObject("A");
        a.AddComponent<BoxCollider2D>();
        var b = new GameObject("B");
        var c = new GameObject("C");
        var cCol = c.AddComponent<CircleCollider2D>();
        new GameObject("Finder").AddComponent<Finder>().m_Objects = [c, b, a];
        world.Frame(0.1f);

        var all = new List<Collider2D>();
        Finder.FindAll(all);
        // The order follows m_Objects (c, b, a), not creation order, and b is left out because it
        // has no collider.
        Assert.Equal([cCol, a.GetComponent<Collider2D>()!], all);
        Assert.Null(Finder.Find<Collider2D>("B"));
        Assert.Null(Finder.Find<Collider2D>("Missing"));

        Collider2D? kept = cCol;
        // The return value tells whether the object exists, not whether the component does. A
        // missing object gives false and leaves the variable untouched; "B" exists without a
        // collider, so it gives true and overwrites the variable with null.
        Assert.False(Finder.Find(ref kept, "Missing"));
        Assert.Same(cCol, kept);
        Assert.True(Finder.Find(ref kept, "B"));
        Assert.Null(kept);
    }

    [Fact]
    public void The_finder_of_a_new_scene_replaces_the_old_one()
    {
        var world = TestContent.NewWorld();
        var oldFinder = new GameObject("Finder");
        oldFinder.AddComponent<Finder>().m_Objects = [new GameObject("Old")];
        world.Frame(0.1f);
        Assert.NotNull(Finder.FindObject("Old"));

        GameObject.Destroy(oldFinder);
        // This frame carries out the destruction, so the old finder is gone before its successor
        // is created.
        world.Frame(0.1f);
        new GameObject("Finder").AddComponent<Finder>().m_Objects = [new GameObject("New")];
        world.Frame(0.1f);

        Assert.Null(Finder.FindObject("Old"));
        Assert.NotNull(Finder.FindObject("New"));
    }
}
