using Quib.Engine.Runtime;

namespace Quib.Game.Persistence;

/// <summary>
/// What the player must be told about their save files: a file that could not be read and was
/// moved aside (<see cref="MessageKey"/>), a copy that was kept aside because another one with less
/// progress replaced it (<see cref="KeptAsideKey"/>), and a save that could not be written
/// (<see cref="WriteFailedKey"/>, once per run). The save notice shows each in turn; {0} in the
/// message is the file's name.
/// </summary>
public static class SaveQuarantine
{
    /// <summary>The string-table key of the message for an unreadable file.</summary>
    public const string MessageKey = "Save_Quarantined";

    /// <summary>The key of the message for a local save kept aside before a copy with less progress replaced it.</summary>
    public const string KeptAsideKey = "Save_KeptAside";

    /// <summary>The key of the message for a save the disk refused.</summary>
    public const string WriteFailedKey = "Save_WriteFailed";

    private static readonly Queue<(string Key, string FileName)> s_pending = new();
    private static bool s_writeFailureShown;

    /// <summary>Whether a notice is waiting to be shown.</summary>
    public static bool HasNotice => s_pending.Count > 0;

    /// <summary>Takes the next notice: the name of the file it is about.</summary>
    public static bool TryTakeNotice(out string fileName) => TryTakeNotice(out _, out fileName);

    /// <summary>Takes the next notice with the string key of its message.</summary>
    public static bool TryTakeNotice(out string key, out string fileName)
    {
        if (s_pending.Count == 0)
        {
            key = "";
            fileName = "";
            return false;
        }
        (key, fileName) = s_pending.Dequeue();
        return true;
    }

    internal static void Report(string movedFileName) => s_pending.Enqueue((MessageKey, movedFileName));

    internal static void ReportKeptAside(string keptFileName) => s_pending.Enqueue((KeptAsideKey, keptFileName));

    /// <summary>Tells the player once per run that saving failed; later failures are only logged.</summary>
    internal static void ReportWriteFailed(string fileName)
    {
        if (s_writeFailureShown)
        {
            return;
        }
        s_writeFailureShown = true;
        s_pending.Enqueue((WriteFailedKey, fileName));
    }

    /// <summary>A save that works again may be reported again when it next fails.</summary>
    internal static void WriteSucceeded() => s_writeFailureShown = false;

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_pending.Clear();
        s_writeFailureShown = false;
    }
}
