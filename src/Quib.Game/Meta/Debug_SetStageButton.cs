/*
 * Looks up the hierarchy for the Debug_SetStage at the moment of the click and hands the step to
 * it; without one the click does nothing.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: a button of the stage jump, forward (<see cref="m_Next"/>) or back.</summary>
public sealed class Debug_SetStageButton : Component
{
    public bool m_Next = true;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        var stage = GameObject.GetComponentInParent<Debug_SetStage>();
        if (stage is null)
        {
            return;
        }
        if (m_Next)
        {
            stage.NextChapter();
        }
        else
        {
            stage.PrevChapter();
        }
    }
}
