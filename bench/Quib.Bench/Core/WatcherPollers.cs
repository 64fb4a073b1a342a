using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Bench.Core;

/// <summary>A component that polls the language watcher every frame, as text labels do.</summary>
public sealed class LanguagePoller : Component
{
    private readonly LanguageChanged _watcher = new();
    public int Changes;

    protected override void Update()
    {
        if (_watcher.Check())
        {
            Changes++;
        }
    }
}

/// <summary>A component that polls the place watcher every frame, as the map pieces do.</summary>
public sealed class PlacePoller : Component
{
    private readonly PlaceChanged _watcher = new();
    public int Changes;

    protected override void Update()
    {
        if (_watcher.Check())
        {
            Changes++;
        }
    }
}
