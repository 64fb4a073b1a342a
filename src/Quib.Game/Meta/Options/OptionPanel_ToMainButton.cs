/*
 * A click only shows AskToMainPanel; this handler neither loads the title scene nor touches the
 * time scale itself.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Asks before going back to the title.</summary>
public sealed class OptionPanel_ToMainButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        PanelMgr.ShowCanvas("AskToMainPanel");
    }
}
