using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>
/// The iOS build's bridge to its game services: sign-in, achievements, scores and their screens.
/// It reaches the same <see cref="AndroidServiceMgr.Services"/>; its own cloud copy is the
/// bridge's business and is not handled here.
/// </summary>
public sealed class IosServiceMgr : Component
{
    /// <summary>Sign in when the component starts (for a player who chose signing in before).</summary>
    public bool m_AuthenticateOnStart = true;

    private static IGameServices Services => AndroidServiceMgr.Services;

    protected override void Start()
    {
        if (m_AuthenticateOnStart && SignInChoice.HasChosenSignIn)
        {
            Authenticate();
        }
    }

    /// <summary>Signs in through the bridge unless it already reports a signed-in player.</summary>
    public static void Authenticate()
    {
        if (Services.IsAuthenticated)
        {
            return;
        }
        var success = Services.Authenticate(out var status);
        OnSignIn(success, status);
    }

    private static void OnSignIn(bool success, string status)
    {
        SystemData.LoginDone.Set(true, Clock.RealTime);
        // The bridge loads its own cloud copy; the game only asks for it.
        Log.Info("##IosServiceMgr: cloud load asked of the bridge");
        Log.Info("##IosServiceMgr sign-in: " + status);
        if (success && Services.IsAuthenticated)
        {
            Device.Services.Preferences.SetInt(SignInChoice.GuestAuthKey, 0);
        }
    }

    /// <summary>Submits achievement progress (the game sends 100 for a completed one).</summary>
    public static void ReportAchievements(string key, double progress)
    {
        var success = Services.ReportProgress(key, progress);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##IosServiceMgr achievement {0} submitted:{1}", key, success));
    }

    /// <summary>Submits a score to a leaderboard (the game sends the collection rate × 100).</summary>
    public static void ReportScore(string leaderboardId, long score)
    {
        var success = Services.ReportScore(score, leaderboardId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##IosServiceMgr score {0} on {1} submitted:{2}", score, leaderboardId, success));
    }

    /// <summary>The achievement screen, or the sign-in prompt "AskLoginPanel_Ios".</summary>
    public static void ShowAchievements()
    {
        if (!Services.IsAuthenticated)
        {
            AndroidServiceMgr.ShowPrompt("AskLoginPanel_Ios");
            return;
        }
        GameServicesScreen.Open(GameServicesScreenKind.Achievements);
    }

    /// <summary>The leaderboard screen of the collection-rate board.</summary>
    public static void ShowLeaderboard() => GameServicesScreen.Open(GameServicesScreenKind.Leaderboard);
}
