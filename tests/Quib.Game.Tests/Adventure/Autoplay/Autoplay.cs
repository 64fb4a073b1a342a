using Quib.Game.Adventure.Stage;
using Quib.Game.Tests.Core;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>The autoplay driver over a fresh test world: the game's content plus the scene under test, device services on a temporary folder.</summary>
internal sealed class Autoplay : AutoplayDriver, IDisposable
{
    public Autoplay(string sceneObjects, int seed, IEnumerable<SelectDirEnum>? sides = null, string sceneName = "Game1")
        : this(NewContent(sceneObjects, sceneName), new TestDevice(), seed, sides, sceneName)
    {
    }

    private Autoplay(FixtureContent content, TestDevice device, int seed, IEnumerable<SelectDirEnum>? sides, string sceneName)
        : base(content.NewWorld(), seed, sides, sceneName)
    {
        Content = content;
        Device = device;
    }

    public FixtureContent Content { get; }

    public TestDevice Device { get; }

    private static FixtureContent NewContent(string sceneObjects, string sceneName) =>
        new FixtureContent().WithScene(sceneName, sceneObjects).WithScene("Title", "[]").WithScene("Ending", "[]");

    public void Dispose()
    {
        Content.Dispose();
        Device.Dispose();
    }
}

/// <summary>The autoplay driver over the game's own scenes ("Game1", "Game2") as they ship, device services on a temporary folder.</summary>
internal sealed class SceneAutoplay : AutoplayDriver, IDisposable
{
    public SceneAutoplay(string sceneName, int seed, IEnumerable<SelectDirEnum>? sides = null)
        : this(new TestDevice(), sceneName, seed, sides)
    {
    }

    private SceneAutoplay(TestDevice device, string sceneName, int seed, IEnumerable<SelectDirEnum>? sides)
        : base(TestContent.NewWorld(), seed, sides, sceneName)
    {
        Device = device;
    }

    public TestDevice Device { get; }

    public void Dispose() => Device.Dispose();
}
