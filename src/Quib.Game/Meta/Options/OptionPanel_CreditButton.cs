using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens the credits and brings them up to date in the same frame.</summary>
public sealed class OptionPanel_CreditButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        PanelMgr.ShowCanvas("CreditPanel", callUpdate: true);
    }
}
