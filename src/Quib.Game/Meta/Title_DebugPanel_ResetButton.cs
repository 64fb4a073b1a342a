/*
 * Registers InitGame.Init as the click handler of its own object when the component starts.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: forgets all progress.</summary>
public sealed class Title_DebugPanel_ResetButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, InitGame.Init);
}
