using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks a map section holding clover spots; the value is its index in the clover lists.</summary>
public sealed class CloverMapIndex : Component
{
    public int m_Value;
}
