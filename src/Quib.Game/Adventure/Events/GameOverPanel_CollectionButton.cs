using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Opens the album picture of the current death.</summary>
public sealed class GameOverPanel_CollectionButton : Component
{
    public const string DeadImagePanel = "DeadImagePanel";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => PanelMgr.ShowCanvas(DeadImagePanel);
}
