using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>An authored box around an encounter, drawn while laying a place out; the game itself does nothing with it.</summary>
public sealed class TriggerBounds : Component
{
    public Vector2 m_Center = Vector2.Zero;

    public Vector2 m_Size = Vector2.One;
}
