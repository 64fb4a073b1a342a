using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks a place's map strip; its collider's bounds give the strip's width.</summary>
public sealed class MapBoundsTag : Component
{
}
