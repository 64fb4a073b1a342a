using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Ends a pause: the time scale goes back to the adventure's speed in a game scene, to 1 elsewhere.</summary>
public sealed class ResumeButton : Component
{
    public string m_SceneName = "";

    protected override void Start()
    {
        m_SceneName = GameObject.Scene?.Name ?? "";
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    public void OnClick() => Clock.TimeScale = GameScene.SpeedFor(GameScene.IsGameScene(m_SceneName));
}
