using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks a clover spot; the value tells it apart within its section.</summary>
public sealed class CloverIndex : Component
{
    public int m_Value;
}
