using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Marks the collider whose bounds give an encounter's width in the random layout.</summary>
public sealed class TriggerBoundsTag : Component
{
}
