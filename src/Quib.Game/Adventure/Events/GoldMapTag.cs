using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marker for the level editor; it has no behaviour.</summary>
public sealed class GoldMapTag : Component
{
}
