namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The string-table text of a key, for everything the stage shows. The stage asks here and nowhere
/// else, so the lookup can be swapped in one line.
/// </summary>
public static class StageText
{
    /// <summary>Resolves a key; until the string table is wired in, the key stands for its text.</summary>
    public static Func<string, string> s_Lookup = static key => key;

    public static string Get(string key) => s_Lookup(key);
}
