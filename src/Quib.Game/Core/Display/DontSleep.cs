using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Keeps the screen from going to sleep while the game runs.</summary>
public sealed class DontSleep : Component
{
    /// <summary>The sleep time-out that means "never".</summary>
    public const int NeverSleep = -1;

    protected override void Start() => Screen.SleepTimeout = NeverSleep;
}
