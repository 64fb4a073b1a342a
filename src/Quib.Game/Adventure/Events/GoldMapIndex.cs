using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks a map section holding gold spots; the value is its index in the gold lists.</summary>
public sealed class GoldMapIndex : Component
{
    public int m_Value;
}
