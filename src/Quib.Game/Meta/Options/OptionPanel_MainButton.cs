using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Back to the title: the game runs again, effects stop.</summary>
public sealed class OptionPanel_MainButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        Clock.TimeScale = 1f;
        SoundMgr.StopSe();
        SceneMgr.LoadScene("Title");
    }
}
