using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Stage;

/// <summary>Marks a place's camera limit area (with a <c>PlaceValue</c> and a collider).</summary>
public sealed class CamLimitTag : Component
{
}
