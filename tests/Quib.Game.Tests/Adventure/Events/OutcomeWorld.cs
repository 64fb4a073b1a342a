using Quib.Engine.Runtime;
using Quib.Game.Tests.Core;

namespace Quib.Game.Tests.Outcomes;

/// <summary>
/// A fresh world over the game's own content (plus whatever scenes a test adds) with device
/// services on a temporary data folder, so that album entries really save.
/// </summary>
internal sealed class OutcomeWorld : IDisposable
{
    public OutcomeWorld(Action<FixtureContent>? addContent = null)
    {
        Device = new TestDevice();
        Content = new FixtureContent();
        addContent?.Invoke(Content);
        World = Content.NewWorld();
    }

    public TestDevice Device { get; }

    public FixtureContent Content { get; }

    public World World { get; }

    /// <summary>Runs frames of <paramref name="step"/> seconds for <paramref name="seconds"/> seconds.</summary>
    public void Run(float seconds, float step = 1f / 60f)
    {
        for (var t = 0f; t < seconds; t += step)
        {
            World.Frame(step);
        }
    }

    public void Dispose()
    {
        Content.Dispose();
        Device.Dispose();
    }
}
