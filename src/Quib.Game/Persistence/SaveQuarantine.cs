using Quib.Engine.Runtime;

namespace Quib.Game.Persistence;

/// <summary>
/// Save files that could not be read and were moved aside. The UI shows each one once to the
/// player with the string key <see cref="MessageKey"/> ({0} = the file's new name).
/// </summary>
public static class SaveQuarantine
{
    /// <summary>The string-table key of the message shown to the player.</summary>
    public const string MessageKey = "Save_Quarantined";

    private static readonly Queue<string> s_pending = new();

    /// <summary>Whether a notice is waiting to be shown.</summary>
    public static bool HasNotice => s_pending.Count > 0;

    /// <summary>Takes the next notice: the name the unreadable file was moved to.</summary>
    public static bool TryTakeNotice(out string fileName)
    {
        if (s_pending.Count == 0)
        {
            fileName = "";
            return false;
        }
        fileName = s_pending.Dequeue();
        return true;
    }

    internal static void Report(string movedFileName) => s_pending.Enqueue(movedFileName);

    [ProcessReset]
    internal static void ResetForTests() => s_pending.Clear();
}
