using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>The sign-in prompt's confirm button: signs in and closes the prompt.</summary>
public sealed class AskLoginPanel_OKButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        AndroidServiceMgr.Authenticate();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
    }
}
