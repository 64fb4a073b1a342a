/*
 * A click only shows AskQuitPanel; the quit itself is asked for by AskQuitPanel_OkButton, on its
 * own click.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Asks before quitting.</summary>
public sealed class OptionPanel_QuitButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        PanelMgr.ShowCanvas("AskQuitPanel");
    }
}
