using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens a named panel (the settings from the options menu).</summary>
public sealed class ShowPanelButton : Component
{
    public string m_Panel = "";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => PanelMgr.ShowCanvas(m_Panel, callUpdate: true);
}
