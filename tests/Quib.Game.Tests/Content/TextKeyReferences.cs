using System.Text.Json;
using System.Text.RegularExpressions;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Content;

/// <summary>A text key some code or content names, and where.</summary>
internal sealed record TextKeyReference(string Key, string Where);

/// <summary>
/// Finds the string-table keys that code and content name. To teach it a new way of naming a
/// key, add a pattern to <see cref="CodePatterns"/> or a field name to the JSON rules.
/// </summary>
internal static partial class TextKeyReferences
{
    /// <summary>Calls in the game's code whose first argument, a literal, is a text key.</summary>
    public static readonly Regex[] CodePatterns =
    [
        GetPattern(),
        SetKeyPattern(),
        ChapterPattern(),
        DefaultKeyPattern(),
        SayPattern(),
    ];

    /// <summary>JSON fields (of assets and scene components) that hold a text key.</summary>
    public static bool IsTextKeyField(string name) =>
        !NotTextKeys.Contains(name) && (name == "m_Key" || name.EndsWith("Key", StringComparison.Ordinal) || TextKeyFields.Contains(name));

    /// <summary>Fields named like keys that are not string-table keys.</summary>
    public static readonly HashSet<string> NotTextKeys = new(StringComparer.Ordinal)
    {
        "m_AchievementsKey", "m_EndingKey", "TogetherKey", "m_SaveKey", "m_PetKey", "m_ResourceKey", "FontKey", "fontKey", "m_SeedKey",
    };

    /// <summary>Fields that hold a text key without saying so in their name.</summary>
    public static readonly HashSet<string> TextKeyFields = new(StringComparer.Ordinal) { "m_Hint" };

    /// <summary>Values that mean "no text" where a key could stand.</summary>
    private static readonly HashSet<string> NoKey = new(StringComparer.Ordinal) { "", "-1" };

    public static List<TextKeyReference> FromCode()
    {
        var found = new List<TextKeyReference>();
        foreach (var file in Directory.EnumerateFiles(RepoPaths.GameSource, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            var text = File.ReadAllText(file);
            foreach (var pattern in CodePatterns)
            {
                foreach (Match m in pattern.Matches(text))
                {
                    var line = text.AsSpan(0, m.Index).Count('\n') + 1;
                    found.Add(new TextKeyReference(m.Groups["key"].Value, $"{Path.GetRelativePath(RepoPaths.Root, file)}:{line}"));
                }
            }
            foreach (Match m in PetMessagePattern().Matches(text))
            {
                var line = text.AsSpan(0, m.Index).Count('\n') + 1;
                var key = "pet_contents_" + int.Parse(m.Groups["num"].Value, System.Globalization.CultureInfo.InvariantCulture).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
                found.Add(new TextKeyReference(key, $"{Path.GetRelativePath(RepoPaths.Root, file)}:{line}"));
            }
        }
        return found;
    }

    /// <summary>The columns of the pet tables whose cells are text keys, by section.</summary>
    public static readonly Dictionary<string, string[]> PetTableTextColumns = new(StringComparer.Ordinal)
    {
        ["EggStatus"] = ["EggName", "DeathScript"],
        ["PetStatusCondition"] = ["text"],
        ["Feed"] = ["Name"],
        ["PlayTalk"] = ["message1", "message2"],
        ["PetEvolution"] = ["Name", "DicKey", "DeathScript"],
        ["PetDisease"] = ["text"],
        ["Death"] = ["DeathScript"],
    };

    /// <summary>The text keys the table text names (the pet tables' name, message and description columns).</summary>
    public static List<TextKeyReference> FromTables()
    {
        var found = new List<TextKeyReference>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, "Tables"), "*.csv"))
        {
            var parser = new Quib.Game.Tables.CsvParser();
            parser.Parse(File.ReadAllText(file));
            var where = Path.GetRelativePath(RepoPaths.Root, file);
            foreach (var (section, rows) in parser.m_DataTable)
            {
                if (!PetTableTextColumns.TryGetValue(section, out var columns) || rows.Count == 0)
                {
                    continue;
                }
                var header = rows[0];
                for (var r = 1; r < rows.Count; r++)
                {
                    for (var j = 0; j < rows[r].Count && j < header.Count; j++)
                    {
                        if (columns.Contains(header[j]))
                        {
                            Add(rows[r][j], $"{where} [{section}] row {r} ({header[j]})", found);
                        }
                    }
                }
            }
        }
        return found;
    }

    public static List<TextKeyReference> FromContent()
    {
        var found = new List<TextKeyReference>();
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var where = Path.GetRelativePath(RepoPaths.Root, file);
            var assetName = Path.GetFileName(file).EndsWith(".asset.json", StringComparison.Ordinal) ? Path.GetFileName(file)[..^".asset.json".Length] : null;
            Walk(doc.RootElement, assetName, where, found);
        }
        return found;
    }

    private static void Walk(JsonElement e, string? name, string where, List<TextKeyReference> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                // A text variable named like a key (the dialog's "NameKey", "TextKey") holds the key in its value.
                if (name is not null && IsTextKeyField(name) && e.TryGetProperty("$type", out var type) && type.GetString() == "StringData" &&
                    e.TryGetProperty("m_Value", out var v) && v.ValueKind == JsonValueKind.String)
                {
                    Add(v.GetString()!, $"{where} ({name})", found);
                }
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String && IsTextKeyField(p.Name))
                    {
                        Add(p.Value.GetString()!, $"{where} ({p.Name})", found);
                    }
                    else
                    {
                        Walk(p.Value, p.Name, where, found);
                    }
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, null, where, found);
                }
                break;
        }
    }

    private static void Add(string key, string where, List<TextKeyReference> found)
    {
        if (!NoKey.Contains(key))
        {
            found.Add(new TextKeyReference(key, where));
        }
    }

    // A pet text by number: ShowMessage(25, 36), GetPetContentsString(8).
    [GeneratedRegex("""\b(?:ShowMessage|GetPetContentsString|PetContentsKey)\(\s*(?<num>[0-9]+)\s*[,)]""")]
    private static partial Regex PetMessagePattern();

    [GeneratedRegex("""GetTableString\.Get\(\s*"(?<key>[^"]+)"\s*\)""")]
    private static partial Regex GetPattern();

    [GeneratedRegex("""(?:SetDialogText|SetDialogName)\.SetKey\(\s*"(?<key>[^"]+)"\s*\)""")]
    private static partial Regex SetKeyPattern();

    [GeneratedRegex("""(?:ShowChapterDialog\.Show|SetChapterKey)\(\s*"(?<key>[^"]+)"\s*\)""")]
    private static partial Regex ChapterPattern();

    // A named key constant ("DefaultChapterKey = \"Chapter1\"", "MessageKey = \"Save_Quarantined\"").
    [GeneratedRegex("""const string (?:Default\w+|\w*Message|\w*Text)Key\s*=\s*"(?<key>[^"]+)"\s*;""")]
    private static partial Regex DefaultKeyPattern();

    // An encounter's line for the hero: Say("Forest_Bear_Talk1"), or thought with closed eyes: Think("Hill_Stump_Left1").
    [GeneratedRegex("""\b(?:Say|Think)\(\s*"(?<key>[^"]+)"\s*\)""")]
    private static partial Regex SayPattern();
}
