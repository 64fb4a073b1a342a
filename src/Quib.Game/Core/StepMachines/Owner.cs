using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>On a detached holder of state components: the scene object they belong to.</summary>
public sealed class Owner : Component
{
    public GameObject? m_Value;
}
