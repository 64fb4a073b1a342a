using System.Text.Json;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Services.Analytics;

/// <summary>
/// The desktop's analytics agent: every event and the agent's configuration are appended as one
/// JSON object per line to "analytics.jsonl" in the data folder. When the file passes its size
/// limit it becomes "analytics.1.jsonl" (replacing an older one) and a new file starts. The API
/// key is never written. There is no remote configuration or segmentation on a desktop: fetches
/// answer "no change" and an empty segmentation.
/// </summary>
public sealed class LocalAnalyticsAgent : IAnalyticsAgent
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly Func<DateTime> _now;
    private bool _started;
    private bool _failed;

    public LocalAnalyticsAgent(string folder, Func<DateTime> now, long maxBytes = DefaultMaxBytes)
    {
        _folder = folder;
        _now = now;
        _maxBytes = Math.Max(1024, maxBytes);
    }

    public string AgentVersion => "quib-local-1";

    public string ReleaseVersion => AppVersion.Installed;

    public IReadOnlyDictionary<string, string> CachedSegmentation { get; } = new Dictionary<string, string>();

    public bool Start(AnalyticsOptions options, string apiKey)
    {
        _started = true;
        // The key identifies the game to a vendor; it has no business in a file on disk.
        return Append("agent_started", new Dictionary<string, string>
        {
            ["crash_reporting"] = options.CrashReporting ? "on" : "off",
            ["logging"] = options.Logging ? "on" : "off",
            ["log_level"] = options.VerboseLogLevel ? "verbose" : "default",
            ["push_messaging"] = options.PushMessaging ? "on" : "off",
            ["performance_metrics"] = options.PerformanceMetrics ? "all" : "none",
            ["release"] = ReleaseVersion,
        });
    }

    public bool LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        _started && Append(name, parameters);

    public bool EndTimedEvent(string name) =>
        _started && Append(name, new Dictionary<string, string> { ["timed"] = "end" });

    public void FetchConfig(IAnalyticsConfigListener listener) => listener.OnFetchNoChange();

    public string GetConfigString(string key, string fallback) => fallback;

    public void FetchSegmentation(Action<IReadOnlyDictionary<string, string>> onFetched) => onFetched(CachedSegmentation);

    private bool Append(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        if (_failed)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            var path = Path.Combine(_folder, FileName);
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                throw new IOException($"{FileName} is a link; events are not written through it");
            }
            if (info.Exists && info.Length >= _maxBytes)
            {
                File.Move(path, Path.Combine(_folder, RotatedFileName), overwrite: true);
            }
            var line = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["time"] = _now().ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                ["event"] = name,
                ["parameters"] = parameters,
            });
            File.AppendAllText(path, line + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never get in the game's way: note it once and stop writing.
            _failed = true;
            Log.Warning("## analytics: cannot write the event file: " + e.Message);
            return false;
        }
    }

    /// <summary>An agent on the device's data folder and local clock.</summary>
    public static LocalAnalyticsAgent OnDevice() =>
        new(Device.Services.DataFolder, () => Device.Services.LocalNow);
}
