/*
 * Writes its own type into the shared CollectionData.Menu on a click. The tab buttons then
 * recolour themselves from that value, each through its own watcher, so the old tab is deselected
 * without the buttons knowing each other.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>An album tab: opens its kind of entries and shows itself selected while open.</summary>
public sealed class EndingPanel_MenuButton : Component
{
    public EndingTypeEnum m_Type;

    private readonly CollectionMenuChanged _menu = new();
    private SetButtonColor? _color;

    protected override void Start()
    {
        _color = new SetButtonColor(GameObject);
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    protected override void Update()
    {
        if (_menu.Check())
        {
            _color?.Set(CollectionData.Menu.m_Value == m_Type);
        }
    }

    public void OnClick()
    {
        var menu = CollectionData.Menu;
        menu.m_Value = m_Type;
        // Stamped even when this tab is already open.
        menu.m_Dirty = Clock.RealTime;
    }
}
