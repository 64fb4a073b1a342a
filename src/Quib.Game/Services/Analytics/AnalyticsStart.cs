using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Services.Analytics;

/// <summary>
/// Starts and configures the analytics agent when the start-up scene is created: the agent with
/// crash reporting, logging and all metrics; its versions; the remote configuration and the
/// publisher segmentation; then the start-up events. Nothing in the game depends on what it
/// answers, and its failures are only logged.
/// </summary>
public sealed class AnalyticsStart : Component, IAnalyticsConfigListener
{
    /// <summary>The analytics key (a setting): 20 upper-case letters and digits.</summary>
    public string ANALYTICS_API_KEY = "KQ3MZ7XH2NBV6PLD4JWC";

    /// <summary>The event recorded once at start-up (a setting).</summary>
    public string m_StartEventName = "game_start";

    /// <summary>The timed event ended at start-up (a setting).</summary>
    public string m_TimedEventName = "app_launch";

    /// <summary>The event recorded when the segmentation arrives (a setting).</summary>
    public string m_SegmentationEventName = "segmentation_fetched";

    /// <summary>The agent's own event for an activated app.</summary>
    public const string AppActivatedEvent = "app_activated";

    public const string WelcomeKey = "welcome_message";
    public const string WelcomeDefault = "Welcome!";

    /// <summary>The agent used; the local one by default (tests set their own).</summary>
    public static Func<IAnalyticsAgent> AgentFactory { get; set; } = LocalAnalyticsAgent.OnDevice;

    private IAnalyticsAgent? _agent;

    public IAnalyticsAgent? Agent => _agent;

    protected override void Awake()
    {
        if (!IsValidKey(ANALYTICS_API_KEY))
        {
            // The key itself stays out of the log.
            Log.Warning("## analytics: the key setting is not 20 upper-case letters and digits; analytics is off");
            return;
        }
        try
        {
            _agent = AgentFactory();
            var started = _agent.Start(new AnalyticsOptions(CrashReporting: true, Logging: true, VerboseLogLevel: true,
                PushMessaging: true, PerformanceMetrics: true), ANALYTICS_API_KEY);
            Log.Info($"## analytics: agent {_agent.AgentVersion}, release {_agent.ReleaseVersion}{(started ? "" : ", not started")}");
            _agent.FetchConfig(this);
            Log.Info("## analytics: cached segmentation" + FormatDictionary(_agent.CachedSegmentation));
            _agent.FetchSegmentation(data =>
            {
                Log.Info("## analytics: segmentation" + FormatDictionary(data));
                Status(m_SegmentationEventName, _agent.LogEvent(m_SegmentationEventName));
            });
            Status(m_StartEventName, _agent.LogEvent(m_StartEventName));
            Status(m_TimedEventName, _agent.EndTimedEvent(m_TimedEventName));
            Status(AppActivatedEvent, _agent.LogEvent(AppActivatedEvent));
        }
        catch (Exception e)
        {
            Log.Warning("## analytics: " + e.Message);
        }
    }

    public static bool IsValidKey(string? key) =>
        key is { Length: 20 } && key.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c));

    /// <summary>Entries each as a line feed, four spaces and "{key, value}".</summary>
    public static string FormatDictionary(IReadOnlyDictionary<string, string> data)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in data)
        {
            sb.Append("\n    {").Append(key).Append(", ").Append(value).Append('}');
        }
        return sb.ToString();
    }

    private static void Status(string name, bool recorded) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "## analytics: event {0} {1}", name, recorded ? "recorded" : "not recorded"));

    private void LogWelcome() =>
        Log.Info("## analytics: " + (_agent?.GetConfigString(WelcomeKey, WelcomeDefault) ?? WelcomeDefault));

    public void OnFetchSuccess()
    {
        LogWelcome();
    }

    public void OnFetchNoChange() => LogWelcome();

    public void OnFetchError(bool retrying)
    {
        Log.Info("## analytics: configuration fetch failed, " + (retrying ? "Retrying" : "End"));
        LogWelcome();
    }

    public void OnActivateComplete(bool isCache)
    {
        Log.Info("## analytics: configuration " + (isCache ? "Cached" : "New"));
        LogWelcome();
    }

    /// <summary>A desktop has no push messages; a message that somehow arrives is logged and left unhandled.</summary>
    public static bool OnNotification(string kind, string title, string body, string clickAction, IReadOnlyDictionary<string, string> data)
    {
        Log.Info($"## analytics: notification {kind}: {title} / {body} / {clickAction}{FormatDictionary(data)}");
        return false;
    }

    [ProcessReset]
    internal static void ResetForTests() => AgentFactory = LocalAnalyticsAgent.OnDevice;
}
