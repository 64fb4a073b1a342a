using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Hides its object when the scene starts (objects seen only while authoring).</summary>
public sealed class DisableObj : Component
{
    protected override void Start() => GameObject.SetActive(false);
}
