using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The pet scene's option button: the option panel opens.</summary>
public sealed class DLCOptionButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => UIManager.instance?.SetCanvas("OptionPanel", true);
}
