using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Opens the leaderboard screen of the game services (or their sign-in prompt).</summary>
public sealed class OptionPanel_RankButton : Component
{
    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (RunningPlatform.Get() == PlatformEnum.IOS)
        {
            Persistence.IosServiceMgr.ShowLeaderboard();
        }
        else
        {
            Persistence.AndroidServiceMgr.ShowLeaderboardUI();
        }
    }
}
