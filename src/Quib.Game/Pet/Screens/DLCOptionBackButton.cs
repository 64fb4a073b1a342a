using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The option panel's way back to the pet.</summary>
public sealed class DLCOptionBackButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => UIManager.instance?.SetCanvas("OptionPanel", false);
}
