using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>A marker for the authoring tool; it does nothing in the game.</summary>
public sealed class DisableOnEditor : Component
{
}
