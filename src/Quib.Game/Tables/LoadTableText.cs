using Quib.Engine.Content;
using Quib.Engine.Diagnostics;

namespace Quib.Game.Tables;

/// <summary>
/// Fills the tables from the authored table text under "Tables" (one file per spreadsheet
/// document, read in key order) through the same readers the development refresh uses. Runs once
/// per process: at start-up, and at the latest before the first text is looked up.
/// </summary>
public static class LoadTableText
{
    public const string Folder = "Tables";

    private static bool s_loaded;

    public static bool Loaded => s_loaded;

    /// <summary>Reads every table file once; later calls do nothing.</summary>
    public static void Load()
    {
        if (s_loaded)
        {
            return;
        }
        s_loaded = true;
        var files = ContentRoot.Current.AllUnder<TextAsset>(Folder).ToList();
        if (files.Count == 0)
        {
            Log.Warning($"## no table text under '{Folder}': the tables keep their authored values");
        }
        foreach (var file in files)
        {
            string text;
            try
            {
                text = file.Text;
            }
            catch (IOException e)
            {
                Log.Error($"## table text '{file.Key}' cannot be read: {e.Message}");
                continue;
            }
            DataParser.ParseText(text, file.Key);
        }
    }

    internal static void ResetForTests() => s_loaded = false;
}
