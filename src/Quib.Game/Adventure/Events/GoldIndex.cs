using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>Marks a gold spot; the value tells it apart within its section.</summary>
public sealed class GoldIndex : Component
{
    public int m_Value;
}
