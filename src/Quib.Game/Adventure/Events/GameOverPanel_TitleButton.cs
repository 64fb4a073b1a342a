/*
 * Loads the title scene straight from the click, with no fade and no reset of the run.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Back to the title at once.</summary>
public sealed class GameOverPanel_TitleButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => SceneMgr.LoadScene("Title");
}
