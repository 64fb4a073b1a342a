/*
 * Hooks the button's click at start to show the story panel, whose DevStory_UI notices the opening
 * and draws page 0.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens the developer story.</summary>
public sealed class OptionPanel_DevStoryButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        PanelMgr.ShowCanvas("DevStoryPanel", callUpdate: true);
    }
}
