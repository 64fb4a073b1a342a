using System.Numerics;
using Quib.Engine.Hosting;
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Tests.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>
/// A headless stage over the game's real content: the big button and the dialog box on a canvas
/// of the reference size (1920 x 1080, one screen pixel per reference unit), driven frame by frame.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    public const string CanvasScene = """
        [
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}],
           "children": [{"template": "BigButton"}, {"template": "DialogPanel"}]}
        ]
        """;

    /// <summary>The big button's centre on screen, in pixels (bottom-left origin).</summary>
    public static readonly Vector2 ButtonCentre = new(960f, 820f);

    private readonly FixtureContent _content;

    public StageFixture(string? objectsJson = null, Action? beforeLoad = null)
    {
        _content = new FixtureContent().WithScene("StageTest", objectsJson ?? CanvasScene);
        TestContent.NewWorld(_content.Directory);
        BigButtonPointer.ResetForTests();
        InputState.Reset();
        Host = new HeadlessHost(_content.Directory);
        beforeLoad?.Invoke();
        Host.LoadScene("StageTest");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public FixtureContent Content => _content;

    public void Dispose()
    {
        BigButtonPointer.ResetForTests();
        InputState.Reset();
        _content.Dispose();
    }
}
