using Quib.Engine.Runtime;

namespace Quib.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the application's log stream.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, float RealTime);

/// <summary>
/// The application's log stream: lines go to every registered sink and to a short ring of recent
/// lines (for the in-game log viewer). <see cref="Once"/> keeps a content error from flooding it.
/// </summary>
public static class Log
{
    private const int RecentCapacity = 200;
    [SurvivesReset("the host's outputs for the whole process")]
    private static readonly List<Action<LogEntry>> s_sinks = [];
    private static readonly Queue<LogEntry> s_recent = new();
    private static readonly HashSet<string> s_onceKeys = new(StringComparer.Ordinal);

    // Workers (pictures rasterised, sounds decoded in the background) write here too.
    private static readonly Lock s_gate = new();

    [field: SurvivesReset("listeners remove themselves when done")]

    public static event Action<LogEntry>? Written;

    public static IReadOnlyCollection<LogEntry> Recent => s_recent;

    // Taken under the gate: the start-up adds the log file's sink on a worker while lines are written.
    public static void AddSink(Action<LogEntry> sink)
    {
        lock (s_gate)
        {
            s_sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (s_gate)
        {
            s_sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the line only the first time <paramref name="key"/> is seen in this process.</summary>
    public static bool Once(string key, string message, LogLevel level = LogLevel.Warning)
    {
        lock (s_gate)
        {
            if (!s_onceKeys.Add(key))
            {
                return false;
            }
            Write(level, message);
            return true;
        }
    }

    /// <summary>Forgets the keys of <see cref="Once"/> and the recent lines (a new test world).</summary>
    [ProcessReset]
    public static void ResetForTests()
    {
        lock (s_gate)
        {
            s_onceKeys.Clear();
            s_recent.Clear();
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Timing.Clock.RealTime);
        lock (s_gate)
        {
            if (s_recent.Count >= RecentCapacity)
            {
                s_recent.Dequeue();
            }
            s_recent.Enqueue(entry);
            for (var i = 0; i < s_sinks.Count; i++)
            {
                s_sinks[i](entry);
            }
            Written?.Invoke(entry);
        }
    }
}
