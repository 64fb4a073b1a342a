/*
 * Collects the string-table keys that scripts write into three UI boxes, then measures each text
 * in each language against the box it lands in. Two key lists are scraped from the JSON data
 * records and the third is picked from the table by prefix, while the boxes come from detached
 * templates and a detached scene. Each text goes through TextFit.Fit with that language's
 * rasterizer. Missing and oversized texts gather in one list that is asserted only at the end, so
 * a single run reports them all.
 */
using System.Text.RegularExpressions;
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game;
using Quib.Game.Tables;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// Boxes whose words a script puts in, measured with the fonts the game draws them with: the
/// game-over card's message, an album entry's bought hint and the ending's result line (with a
/// score of one, a dozen and a hundred, so every plural form is met) fit their boxes in every
/// language, wrapped if need be, at no smaller than the box's smallest size.
/// </summary>
public sealed class ScriptedTextFitTests
{
    private static readonly LanguageEnum[] s_languages =
        [LanguageEnum.Korean, LanguageEnum.English, LanguageEnum.Japanese, LanguageEnum.Chinese, LanguageEnum.Russian, LanguageEnum.Thai, LanguageEnum.Vietnamese];

    private static readonly int[] s_scores = [1, 12, 100];

    // Every value of the named field in the authored data records.
    private static List<string> KeysNamedBy(string field)
    {
        // A key used by several records is kept once, and ordinal sorting makes the order of the
        // faults independent of the order in which files are enumerated.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(KitLabelFitTests.ContentDir(), "Data"), "*.json", SearchOption.AllDirectories))
        {
            // Only a non-empty quoted value matches, so "m_Hint": "" or a null adds no key. The
            // field name goes into the pattern unescaped and must therefore hold no regex
            // metacharacters.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"" + field + "\"\\s*:\\s*\"([^\"]+)\""))
            {
                keys.Add(m.Groups[1].Value);
            }
        }
        return [.. keys];
    }

    private static GameObject Find(IEnumerable<GameObject> roots, string root, string path)
    {
        // Single throws unless exactly one root has the name; a wrong path below that root gives
        // null and fails at the assertion instead.
        var obj = roots.Single(r => r.Name == root).Transform.Find(path)?.GameObject;
        Assert.NotNull(obj);
        return obj;
    }

    [SkippableFact]
    public void Every_scripted_message_fits_its_box_in_every_language()
    {
        GameContent.Register();
        var world = new World(new ContentRoot(KitLabelFitTests.ContentDir()));
        var gameOver = world.BuildDetachedTemplate("GameOverPanel") ?? throw new InvalidOperationException("no game-over panel");
        var hintNode = world.BuildDetachedTemplate("HintNode") ?? throw new InvalidOperationException("no hint node");
        var boxes = new (string Where, GameObject Box, List<string> Keys)[]
        {
            ("game-over message", gameOver.Transform.Find("Card/DeadText")!.GameObject, KeysNamedBy("m_DeadMsgKey")),
            ("album hint", hintNode.Transform.Find("Hint")!.GameObject, KeysNamedBy("m_Hint")),
            ("ending result", Find(world.BuildDetachedScene("Ending"), "EndingCanvas", "Ending4/EndingResultText/Label"),
                [.. KitLabelFitTests.Table().Keys.Where(k => k.StartsWith("HairEndingText_", StringComparison.Ordinal))]),
        };
        foreach (var (where, _, keys) in boxes)
        {
            // Without this check a renamed field or prefix would leave a list empty, and the loops
            // below would pass having measured nothing. Four distinct keys are the least accepted.
            Assert.True(keys.Count > 3, $"the {where} texts are found");
        }

        var table = KitLabelFitTests.Table();
        var faults = new List<string>();
        foreach (var language in s_languages)
        {
            var raster = KitLabelFitTests.Rasterizer(language, out var fonts);
            // Nested usings dispose in reverse order, so the rasterizer goes before the fonts it
            // was handed out with.
            using (fonts)
            using (raster)
            {
                foreach (var (where, box, keys) in boxes)
                {
                    var text = box.GetComponent<Text>()!;
                    var size = ((RectTransform)box.Transform).Size;
                    foreach (var key in keys)
                    {
                        if (!table.TryGetValue(key, out var texts) || !texts.TryGetValue(language, out var pattern))
                        {
                            faults.Add($"{where}: no {language} text for '{key}'");
                            continue;
                        }
                        // A pattern with a brace is formatted once per score, and scores that
                        // yield the same text are measured once; a pattern without one is measured
                        // as it stands.
                        var values = pattern.Contains('{', StringComparison.Ordinal)
                            ? s_scores.Select(n => PluralText.Format(pattern, language, n)).Distinct()
                            : [pattern];
                        foreach (var value in values)
                        {
                            // A box with no minimum size passes its own font size as the lower
                            // limit, so its text must fit unshrunk: size 30 with minimum 0 is
                            // tried with 30 as both bounds.
                            var (drawn, fits) = TextFit.Fit(raster, value, text.FontKey, text.FontSize, text.MinFontSize > 0 ? text.MinFontSize : text.FontSize, size.X, size.Y, text.Wrap, text.LineSpacing, (int)text.Alignment % 3);
                            if (!fits)
                            {
                                faults.Add($"{where}: '{key}' in {language} (\"{value}\") is larger than its {size.X:0}×{size.Y:0} box even at {drawn}");
                            }
                        }
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, "texts that do not fit:\n" + string.Join("\n", faults));
    }
}
