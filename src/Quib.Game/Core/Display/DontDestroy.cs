using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
