/*
 * Adds a sink to the shared log on construction and removes it on disposal, keeping the message of
 * each entry, whatever its level.
 */
using Quib.Engine.Diagnostics;

namespace Quib.Game.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogEntry> _sink;

    public LogCapture()
    {
        _sink = e =>
        {
            // Entries may be logged from several threads, and List does not support concurrent
            // adds.
            lock (Lines)
            {
                Lines.Add(e.Message);
            }
        };
        Log.AddSink(_sink);
    }

    public List<string> Lines { get; } = [];

    public bool Has(string line) => Lines.Contains(line);

    public bool HasPrefix(string prefix) => Lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
