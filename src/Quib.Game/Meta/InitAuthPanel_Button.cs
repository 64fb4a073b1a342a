/*
 * Passes a click to the running InitScene, with m_Action, read at click time, choosing the method.
 * An unlisted action or a missing scene does nothing, and InitScene ignores all three calls unless
 * it waits in state 10.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>A button of the first sign-in panels: "StepToNext", "GuestAuthSelect" or "GuestAuthComfirm".</summary>
public sealed class InitAuthPanel_Button : Component
{
    public string m_Action = "StepToNext";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        var scene = InitScene.Inst;
        switch (m_Action)
        {
            case "StepToNext":
                scene?.StepToNext();
                break;
            case "GuestAuthSelect":
                scene?.GuestAuthSelect();
                break;
            case "GuestAuthComfirm":
                scene?.GuestAuthComfirm();
                break;
        }
    }
}
