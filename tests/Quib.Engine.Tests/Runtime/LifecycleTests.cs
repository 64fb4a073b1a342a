/*
 * Checks the order and timing of component hooks as objects are loaded, created, switched,
 * disabled and destroyed. Recorder components write "label.hook" entries to the static
 * Recorder.Journal, and the tests step a headless host and compare that list. The journal is
 * shared, so each constructor clears it, and tests clear it again just before the action they want
 * to watch. The first class covers the normal frame cycle, the second DestroyImmediate.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests.Runtime;

public sealed class LifecycleTests : IDisposable
{
    private readonly TempContent _content = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty journal and
    /// its own content. The nested A1 shows parent and child order, and Off shows what happens to
    /// an object that is inactive from the start.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        _content.With("Scenes/Life.scene.json", """
            { "objects": [
              { "name": "A", "components": [ { "type": "Recorder", "m_Label": "A" } ],
                "children": [ { "name": "A1", "components": [ { "type": "Recorder", "m_Label": "A1" } ] } ] },
              { "name": "B", "components": [ { "type": "Recorder", "m_Label": "B" }, { "type": "Spawner" } ] },
              { "name": "Off", "active": false, "components": [ { "type": "Recorder", "m_Label": "Off" } ] }
            ] }
            """);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Loading alone runs Awake and OnEnable, object by object, with a parent before its child. Off
    /// records nothing.
    /// </summary>
    [Fact]
    public void A_whole_scene_wakes_before_anything_starts_and_starts_before_the_first_update()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Life");
        Assert.Equal(["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable"], Recorder.Journal);

        Recorder.Journal.Clear();
        host.Step();
        // All starts come before the first update. The object spawned during the frame wakes at
        // once, but gets neither Start nor Update in that frame.
        Assert.Equal(["A.Start", "A1.Start", "B.Start", "A.Update", "A1.Update", "B.Update", "Spawned.Awake", "Spawned.OnEnable"], Recorder.Journal);
    }

    /// <summary>
    /// On the second step the spawned object's Start is the very first entry, ahead of the updates
    /// of older objects.
    /// </summary>
    [Fact]
    public void An_object_created_during_a_frame_starts_on_the_next()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Life");
        host.Step();
        Assert.Contains("Spawned.Awake", Recorder.Journal);
        Assert.DoesNotContain("Spawned.Start", Recorder.Journal);

        Recorder.Journal.Clear();
        host.Step();
        Assert.Equal("Spawned.Start", Recorder.Journal[0]);
        Assert.Contains("Spawned.Update", Recorder.Journal);
    }

    /// <summary>
    /// Destroy only marks the object, so it can still be found and isn't yet destroyed until the
    /// step finishes. Its child A1 goes with it.
    /// </summary>
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Life");
        host.Step();
        var a = host.Find("A")!;
        GameObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        Assert.NotNull(host.Find("A"));

        Recorder.Journal.Clear();
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Null(host.Find("A"));
        Assert.Null(host.Find("A1"));
        Assert.Contains("A1.OnDestroy", Recorder.Journal);
        Assert.True(Recorder.Journal.IndexOf("A.OnDisable") < Recorder.Journal.IndexOf("A.OnDestroy"));
    }

    /// <summary>
    /// SetActive runs the hooks before it returns, parent first. Enabling again brings OnEnable and
    /// updates, but no second Awake or Start.
    /// </summary>
    [Fact]
    public void Disabling_an_owner_disables_its_children_and_enabling_resumes_them()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Life");
        host.Step();
        var a = host.Find("A")!;
        Recorder.Journal.Clear();
        a.SetActive(false);
        Assert.Equal(["A.OnDisable", "A1.OnDisable"], Recorder.Journal);
        // A1 was never switched itself; it is inactive because its parent is.
        Assert.False(host.Find("A/A1")!.ActiveInHierarchy);

        Recorder.Journal.Clear();
        host.Step();
        Assert.DoesNotContain("A1.Update", Recorder.Journal);

        Recorder.Journal.Clear();
        a.SetActive(true);
        host.Step();
        // The spawned object also writes to the journal, so its entries are filtered out before
        // the exact comparison.
        Assert.Equal(["A.OnEnable", "A1.OnEnable", "A.Update", "A1.Update", "B.Update"], Recorder.Journal.Where(s => !s.StartsWith("Spawned", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Awake runs inside the SetActive call, while Start waits for the next step. The steps before
    /// that must leave no trace of the object.
    /// </summary>
    [Fact]
    public void An_inactive_object_wakes_and_starts_only_when_first_activated()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Life");
        host.Step(3);
        Assert.DoesNotContain(Recorder.Journal, s => s.StartsWith("Off.", StringComparison.Ordinal));

        host.Find("Off")!.SetActive(true);
        Assert.Contains("Off.Awake", Recorder.Journal);
        host.Step();
        Assert.Contains("Off.Start", Recorder.Journal);
        Assert.Contains("Off.Update", Recorder.Journal);
    }

    [Fact]
    public void A_disabled_component_does_not_update_and_starts_once_it_is_enabled()
    {
        var host = new HeadlessHost(_content.Root());
        var obj = new GameObject("Late");
        var r = obj.AddComponent<Recorder>();
        // The label has to be set before the first step that could run Start, since the checks
        // look for "Late.Start".
        r.m_Label = "Late";
        r.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain("Late.Start", Recorder.Journal);

        r.Enabled = true;
        host.Step();
        Assert.Equal(1, Recorder.Journal.Count(s => s == "Late.Start"));
        // Switching off and on again must not run Start a second time, so the count stays at one.
        r.Enabled = false;
        r.Enabled = true;
        host.Step();
        Assert.Equal(1, Recorder.Journal.Count(s => s == "Late.Start"));
    }
}

/// <summary>
/// Covers destruction that is complete when the call returns, including how it combines with the
/// delayed Destroy on the same object.
/// </summary>
public sealed class DestroyImmediateTests : IDisposable
{
    private readonly TempContent _content = new();

    /// <summary>
    /// Keep is a sibling that must remain when Gone is removed, and TopGone has no parent, so both
    /// kinds of removal can be tested.
    /// </summary>
    public DestroyImmediateTests()
    {
        Recorder.Journal.Clear();
        _content.With("Scenes/Tree.scene.json", """
            { "objects": [
              { "name": "Root", "children": [
                { "name": "Keep" },
                { "name": "Gone", "components": [ { "type": "Recorder", "m_Label": "Gone" } ],
                  "children": [ { "name": "GoneChild", "components": [ { "type": "Recorder", "m_Label": "GoneChild" } ] } ] }
              ] },
              { "name": "TopGone", "components": [ { "type": "Recorder", "m_Label": "TopGone" } ] }
            ] }
            """);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Hooks run from the child up, with OnDisable and OnDestroy finished for GoneChild before Gone
    /// begins. This is the reverse of SetActive(false), which goes from parent to child. Root drops
    /// from two children to one.
    /// </summary>
    [Fact]
    public void The_object_leaves_its_parent_and_runs_its_last_hooks_before_the_call_returns()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Tree");
        host.Step();
        var root = host.Find("Root")!;
        var gone = host.Find("Root/Gone")!;
        Recorder.Journal.Clear();

        GameObject.DestroyImmediate(gone);

        Assert.Equal(["GoneChild.OnDisable", "GoneChild.OnDestroy", "Gone.OnDisable", "Gone.OnDestroy"], Recorder.Journal);
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.Equal("Keep", root.Transform.GetChild(0).GameObject.Name);
        Assert.True(gone.IsDestroyed);

        // A later end of frame does not run the hooks again, nor does a second call.
        Recorder.Journal.Clear();
        // Both calls get an object that is already destroyed and must do nothing. The prefix
        // "Gone" matches GoneChild's entries too.
        GameObject.Destroy(gone);
        GameObject.DestroyImmediate(gone);
        host.Step();
        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("Gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object is already marked by Destroy when DestroyImmediate removes it. The later end of
    /// frame must not handle it again, so the journal still holds just its two entries after the
    /// step.
    /// </summary>
    [Fact]
    public void A_root_object_leaves_its_scene_at_once_even_when_already_marked_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("Tree");
        host.Step();
        var top = host.Find("TopGone")!;
        Recorder.Journal.Clear();
        GameObject.Destroy(top);
        GameObject.DestroyImmediate(top);
        Assert.Equal(["TopGone.OnDisable", "TopGone.OnDestroy"], Recorder.Journal);
        Assert.Null(host.World.FindByName("TopGone"));
        host.Step();
        Assert.Equal(2, Recorder.Journal.Count(e => e.StartsWith("TopGone", StringComparison.Ordinal)));
    }
}
