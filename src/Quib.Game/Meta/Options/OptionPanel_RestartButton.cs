/*
 * On a click, ends the menu's pause, stops the effects and runs InitRestart before loading a game
 * scene.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Starts the adventure again from the beginning.</summary>
public sealed class OptionPanel_RestartButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        Clock.TimeScale = 1f;
        SoundMgr.StopSe();
        Adventure.Events.InitRestart.Init();
        // A ClearCount of 0 loads Game1, 1 or more Game2.
        SceneMgr.LoadScene(GameData.ClearCount.m_Value <= 0 ? "Game1" : "Game2");
    }
}
