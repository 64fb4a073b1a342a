using Quib.Engine.Runtime;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Desktop.Demo;

/// <summary>
/// The services demo: signs in to the local profile and then shows a coin advert on the first
/// network ("advert"), or opens the achievement or leaderboard screen.
/// </summary>
public sealed class DemoServices : Component
{
    /// <summary>"advert", "achievements" or "leaderboard".</summary>
    public string m_Show = "advert";

    protected override void Start()
    {
        AndroidServiceMgr.GetInst();
        AndroidServiceMgr.Authenticate();
        switch (m_Show)
        {
            case "achievements":
                AndroidServiceMgr.ShowAchievementsUI();
                break;
            case "leaderboard":
                AndroidServiceMgr.ShowLeaderboardUI();
                break;
            default:
                AdsMgr.GetInst();
                AdsMgr.isTypeTwo = true;
                AdsMgr.ShowReward();
                break;
        }
    }
}
