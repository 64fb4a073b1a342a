using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens the achievement screen of the game services (or their sign-in prompt).</summary>
public sealed class OptionPanel_AchieveButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (RunningPlatform.Get() == PlatformEnum.IOS)
        {
            Persistence.IosServiceMgr.ShowAchievements();
        }
        else
        {
            Persistence.AndroidServiceMgr.ShowAchievementsUI();
        }
    }
}
