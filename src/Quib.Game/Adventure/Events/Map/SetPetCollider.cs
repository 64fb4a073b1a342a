using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>A marker on the companion's collider object.</summary>
public sealed class SetPetCollider : Component
{
}
