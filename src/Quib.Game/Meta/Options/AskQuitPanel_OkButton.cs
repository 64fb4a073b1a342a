using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Quits the game (the quit hook saves first).</summary>
public sealed class AskQuitPanel_OkButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        Engine.Services.Device.Services.Quit();
    }
}
