/*
 * Hooks the button's click at start to show CollectionPanel; the handler sets no time scale,
 * unlike the restart button's.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens the album from the options menu.</summary>
public sealed class OptionPanel_EventButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        PanelMgr.ShowCanvas("CollectionPanel");
    }
}
