namespace Quib.Game.Services.Analytics;

/// <summary>
/// What the game asks of an analytics agent: start it, record events, end timed events, and the
/// remote configuration and segmentation it may offer. On a desktop the agent is local: nothing
/// leaves the machine.
/// </summary>
public interface IAnalyticsAgent
{
    string AgentVersion { get; }

    string ReleaseVersion { get; }

    /// <summary>Starts the agent with its options; false when it could not start.</summary>
    bool Start(AnalyticsOptions options, string apiKey);

    /// <summary>Records a named event with optional parameters; false when it was not recorded.</summary>
    bool LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>Ends a timed event; false when it was not recorded.</summary>
    bool EndTimedEvent(string name);

    /// <summary>Fetches the remote configuration; the answer comes through the listener.</summary>
    void FetchConfig(IAnalyticsConfigListener listener);

    /// <summary>A configuration string, or <paramref name="fallback"/> when the configuration has none.</summary>
    string GetConfigString(string key, string fallback);

    /// <summary>The publisher segmentation already known (possibly empty).</summary>
    IReadOnlyDictionary<string, string> CachedSegmentation { get; }

    /// <summary>Fetches the publisher segmentation; <paramref name="onFetched"/> receives it.</summary>
    void FetchSegmentation(Action<IReadOnlyDictionary<string, string>> onFetched);
}

/// <summary>How the agent is built.</summary>
public sealed record AnalyticsOptions(bool CrashReporting, bool Logging, bool VerboseLogLevel, bool PushMessaging, bool PerformanceMetrics);

/// <summary>The answers of a remote-configuration fetch.</summary>
public interface IAnalyticsConfigListener
{
    void OnFetchSuccess();

    void OnFetchNoChange();

    void OnFetchError(bool retrying);

    void OnActivateComplete(bool isCache);
}
