/*
 * Stores 1 under the guest key on a click, then disables the nearest Canvas above the button. The
 * choice is written first, so it is kept even when no Canvas is found.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>Remembers the guest choice and closes its own panel.</summary>
public sealed class InitPanel_GuestAuthOKButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        Device.Services.Preferences.SetInt(SignInChoice.GuestAuthKey, 1);
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
    }
}
