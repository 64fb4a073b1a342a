using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Says which place a scene object belongs to.</summary>
public sealed class PlaceValue : Component
{
    public PlaceEnum m_Value;
}
