using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Asks the intro to jump to its last picture.</summary>
public sealed class IntroPanel_SkipButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        GameData.Skip.Set(true, Clock.RealTime);
    }
}
