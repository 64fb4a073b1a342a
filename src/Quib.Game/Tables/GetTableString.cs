using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>The text of a string-table key in the current language.</summary>
public static class GetTableString
{
    public const string Fallback = "???";
    public const string WrongKeyFormat = "##GetTableString : WrongKey : {0}";

    private static readonly CompositeFormat s_wrongKeyFormat = CompositeFormat.Parse(WrongKeyFormat);

    /// <summary>One dictionary per language, by the language's value; built once per process.</summary>
    public static List<Dictionary<string, string>>? m_StringTable;

    /// <summary>
    /// Builds the lookup from the string tables, once. A language without a table gets an empty
    /// dictionary and a duplicate key keeps its first text; both are logged, and the game goes on.
    /// </summary>
    public static void Init()
    {
        if (m_StringTable is not null)
        {
            return;
        }
        // The texts come from the table text; read it first if start-up has not done so yet.
        LoadTableText.Load();
        var cache = new List<Dictionary<string, string>>();
        m_StringTable = cache;
        var tables = StringTableData.DataDic;
        foreach (var language in Enum.GetValues<LanguageEnum>())
        {
            var name = language.ToString();
            var dic = new Dictionary<string, string>(StringComparer.Ordinal);
            cache.Add(dic);
            if (!tables.TryGetValue(name, out var table))
            {
                Log.Error($"## string table '{name}' is missing: every text of {name} reads \"{Fallback}\"");
                continue;
            }
            foreach (var info in table.m_Value)
            {
                if (!dic.TryAdd(info.m_Key, info.m_Value))
                {
                    Log.Error($"## string table '{name}' has the key '{info.m_Key}' twice; the first text is kept");
                }
            }
        }
    }

    /// <summary>The text of <paramref name="key"/>, or "???" (logged) when the current language has none.</summary>
    public static string Get(string key)
    {
        Init();
        var language = (int)OptionData.Language.m_Value;
        var cache = m_StringTable!;
        if (key is not null && language >= 0 && language < cache.Count && cache[language].TryGetValue(key, out var text))
        {
            return PseudoLocalization.Enabled ? PseudoLocalization.Transform(text) : text;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, s_wrongKeyFormat, key));
        return Fallback;
    }

    /// <summary>
    /// The text of <paramref name="key"/> filled with <paramref name="args"/>, plural forms
    /// included (<see cref="PluralText"/>). A translation with a broken placeholder is logged
    /// once and shows as written, so a bad row never hides the screen it is on.
    /// </summary>
    public static string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        try
        {
            return PluralText.Format(pattern, OptionData.Language.m_Value, args);
        }
        catch (FormatException e)
        {
            Log.Once("text-format:" + key, "## the text '" + key + "' has a broken placeholder (" + e.Message + "); it shows as written");
            return pattern;
        }
    }

    [ProcessReset]
    internal static void ResetForTests() => m_StringTable = null;
}
