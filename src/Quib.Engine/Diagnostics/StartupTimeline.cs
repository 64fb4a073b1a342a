using System.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Diagnostics;

/// <summary>
/// Marks on the way from process start to the first frame (runtime, content, save, window, fonts,
/// first scene, first draw), each with the milliseconds since the process started. Written to the
/// log once the first frame is on screen in a debug run, so the start-up can be read piece by piece.
/// Marks after that first frame are not kept.
/// </summary>
public static class StartupTimeline
{
    private const int Capacity = 48;
    [SurvivesReset("the process starts once")]
    private static readonly string[] s_names = new string[Capacity];
    [SurvivesReset("the process starts once")]
    private static readonly double[] s_ms = new double[Capacity];
    [SurvivesReset("the process starts once")]
    private static readonly int[] s_threads = new int[Capacity];
    [SurvivesReset("the process starts once")]
    private static int s_count;
    [SurvivesReset("the process starts once")]
    private static bool s_closed;
    private static readonly Lock s_gate = new();

    // The process's start, in Stopwatch ticks, found once from the time it has been running.
    [SurvivesReset("the process starts once")]
    private static long s_originTicks;

    /// <summary>Takes the process's start time as the origin; called first thing in Main (later calls do nothing).</summary>
    public static void Begin()
    {
        lock (s_gate)
        {
            if (s_originTicks != 0)
            {
                return;
            }
            using var self = Process.GetCurrentProcess();
            var running = DateTime.Now - self.StartTime;
            s_originTicks = Stopwatch.GetTimestamp() - (long)(running.TotalSeconds * Stopwatch.Frequency);
            Add("runtime started and Main entered");
        }
    }

    /// <summary>Milliseconds since the process started (since the first mark when <see cref="Begin"/> was not called).</summary>
    public static double Now
    {
        get
        {
            if (s_originTicks == 0)
            {
                Begin();
            }
            return Stopwatch.GetElapsedTime(s_originTicks).TotalMilliseconds;
        }
    }

    /// <summary>Marks that <paramref name="what"/> is done; safe from any thread.</summary>
    public static void Mark(string what)
    {
        if (s_closed)
        {
            return;
        }
        if (s_originTicks == 0)
        {
            Begin();
        }
        lock (s_gate)
        {
            Add(what);
        }
    }

    private static void Add(string what)
    {
        if (s_closed || s_count == Capacity)
        {
            return;
        }
        s_names[s_count] = what;
        s_ms[s_count] = Stopwatch.GetElapsedTime(s_originTicks).TotalMilliseconds;
        s_threads[s_count] = Environment.CurrentManagedThreadId;
        s_count++;
    }

    /// <summary>Ends the timeline with <paramref name="what"/> and writes it to the log, one line a mark, in time order.</summary>
    public static void Close(string what)
    {
        lock (s_gate)
        {
            if (s_closed)
            {
                return;
            }
            Add(what);
            s_closed = true;
        }
        var main = s_count > 0 ? s_threads[0] : 0;
        var order = Enumerable.Range(0, s_count).OrderBy(i => s_ms[i]).ToArray();
        foreach (var i in order)
        {
            var where = s_threads[i] == main ? "" : " (worker)";
            Log.Info($"## start {s_ms[i],6:0} ms  {s_names[i]}{where}");
        }
    }
}
