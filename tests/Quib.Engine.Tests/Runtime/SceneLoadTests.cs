/*
 * Checks when a scene change takes effect, which objects survive it, and how a background load is
 * held back. The tests load First through the host, ask the world for another scene, and step the
 * host to let the change happen. Looking up Local and Arrived tells which scene is in place.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Runtime;

namespace Quib.Engine.Tests.Runtime;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TempContent _content = new();

    /// <summary>
    /// Keeper carries a Recorder so that its destruction would leave a journal entry.
    /// </summary>
    public SceneLoadTests()
    {
        Recorder.Journal.Clear();
        _content
            .With("Scenes/First.scene.json", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "Recorder", "m_Label": "Keeper" } ] }, { "name": "Local" } ] }""")
            .With("Scenes/Second.scene.json", """{ "objects": [ { "name": "Arrived", "components": [ { "type": "Recorder", "m_Label": "Arrived" } ] } ] }""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_scene_load_replaces_the_scene_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("First");
        GameObject.DontDestroyOnLoad(host.Find("Keeper")!);
        host.Step();

        // The request only takes effect at the end of the step, so Local can still be found right
        // after it.
        host.World.LoadScene("Second");
        Assert.NotNull(host.Find("Local"));
        host.Step();
        Assert.Null(host.Find("Local"));
        Assert.NotNull(host.Find("Arrived"));
        Assert.NotNull(host.Find("Keeper"));
        Assert.Equal("Second", host.World.ActiveScene.Name);
        Assert.DoesNotContain("Keeper.OnDestroy", Recorder.Journal);
    }

    /// <summary>
    /// While activation is held back, progress stops at 0.9 and the old scene stays. Allowing it
    /// lets the next step finish the load and swap the scenes.
    /// </summary>
    [Fact]
    public void A_background_load_reports_progress_and_waits_for_activation()
    {
        var host = new HeadlessHost(_content.Root());
        host.LoadScene("First");
        var op = host.World.LoadSceneAsync("Second");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // Comparing the readings with a sorted copy proves that progress never went down.
        Assert.True(seen.SequenceEqual(seen.Order()));
        Assert.NotNull(host.Find("Local"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(host.Find("Arrived"));
        Assert.Null(host.Find("Local"));
    }

    /// <summary>
    /// The error comes from the call itself, not from a later frame, and its message names the
    /// scene.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        var host = new HeadlessHost(_content.Root());
        var e = Assert.Throws<Quib.Engine.Content.ContentException>(() => host.World.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message, StringComparison.Ordinal);
    }
}
