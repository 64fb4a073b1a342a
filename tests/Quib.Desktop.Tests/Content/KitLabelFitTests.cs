/*
 * Checks the authored interface content against the string tables and the fonts, with no window
 * open. AuthoredLabels builds each template and scene detached and walks the object trees for
 * shrinking texts, Table reads the translations, and the fit test measures each pair with TextFit,
 * one rasterizer per language. The other two tests look for button labels that cannot shrink and
 * for templates or sprites that do not resolve. Component types are registered before a World
 * builds anything. Faults are gathered in a list and asserted at the end, so one run can report
 * many.
 */
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// The interface kit's labels fit their plates in all seven languages: every text that shrinks
/// to fit (the kit's buttons, ribbons, headers and plates), in every scene and template as
/// authored, is measured with the font chain the game draws that language with. A label that
/// does not fit even at its smallest size is named with its file, object, key and language.
/// </summary>
public sealed class KitLabelFitTests
{
    private const string InstallHint = "install fonts-noto-core and fonts-noto-cjk (Debian) to measure the labels";

    /// <summary>
    /// The enum names themselves are used as column headers in the tables and as the language name
    /// given to FontLibrary, so a renamed member changes both lookups.
    /// </summary>
    private static readonly LanguageEnum[] s_languages =
        [LanguageEnum.Korean, LanguageEnum.English, LanguageEnum.Japanese, LanguageEnum.Chinese, LanguageEnum.Russian, LanguageEnum.Thai, LanguageEnum.Vietnamese];

    internal static string ContentDir() => Path.Combine(RepoRoot(), "content");

    private static string RepoRoot()
    {
        // Tests run from the build output folder, so the search climbs until a folder holds
        // Quib.slnx. Parent is null above the file system root, which ends the loop and leads to
        // the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>Every key's text in each language, from all the table files.</summary>
    internal static Dictionary<string, Dictionary<LanguageEnum, string>> Table()
    {
        var table = new Dictionary<string, Dictionary<LanguageEnum, string>>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir(), "Tables"), "*.csv"))
        {
            var parser = new CsvParser();
            parser.Parse(File.ReadAllText(file));
            // A table file without a string section is passed over; the count is tested because
            // rows[0] is read as the header below.
            if (!parser.m_DataTable.TryGetValue(Parser_StringTable.SectionName, out var rows) || rows.Count == 0)
            {
                continue;
            }
            foreach (var row in rows.Skip(1))
            {
                var texts = new Dictionary<LanguageEnum, string>();
                foreach (var lang in s_languages)
                {
                    // IndexOf gives -1 when the header lacks the language, and a row may be
                    // shorter than the header. Either way the language is left out of the
                    // dictionary, which the fit test later reports as a missing text.
                    var column = rows[0].IndexOf(lang.ToString());
                    if (column >= 0 && column < row.Count)
                    {
                        texts[lang] = row[column];
                    }
                }
                // The first cell is the key. A key met again, in this file or a later one,
                // replaces the whole inner dictionary; the languages of the two rows are not
                // merged.
                table[row[0]] = texts;
            }
        }
        return table;
    }

    /// <summary>A shrinking text as authored: where it is, the key it shows and its box.</summary>
    internal sealed record Label(string Where, string Key, Text Text, float FontSize, float Width, float Height);

    /// <summary>Every shrinking text with a key in every scene and template, built but never woken.</summary>
    internal static List<Label> AuthoredLabels()
    {
        // Types of both the game and the demo assembly are registered first, as the content walked
        // below may use components of either.
        GameContent.Register();
        ContentTypes.Register(typeof(Quib.Desktop.Demo.DemoServices).Assembly);
        var world = new World(new ContentRoot(ContentDir()));
        var labels = new List<Label>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir(), "Templates"), "*.template.json", SearchOption.AllDirectories))
        {
            // The full double extension is cut by length, since GetFileNameWithoutExtension would
            // take off only ".json": "Foo.template.json" becomes "Foo".
            var name = Path.GetFileName(file)[..^".template.json".Length];
            if (world.BuildDetachedTemplate(name) is { } root)
            {
                Collect(root, "template " + name, labels);
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir(), "Scenes"), "*.scene.json"))
        {
            var name = Path.GetFileName(file)[..^".scene.json".Length];
            foreach (var root in world.BuildDetachedScene(name))
            {
                Collect(root, "scene " + name, labels);
            }
        }
        return labels;
    }

    /// <summary>
    /// Adds obj's own text when it qualifies, then visits the children whether it did or not. A
    /// text with no minimum size, no RectTransform or no key is not measured; CheckButtons covers
    /// the button labels that this leaves out.
    /// </summary>
    private static void Collect(GameObject obj, string where, List<Label> into)
    {
        if (obj.GetComponent<Text>() is { MinFontSize: > 0 } text && obj.Transform is RectTransform rt && KeyOf(obj) is { Length: > 0 } key)
        {
            var size = rt.Size;
            // A button's positive LabelSize takes the place of the size authored on its child
            // named "Label". With LabelSize 30 and FontSize 24 the fit starts from 30; with
            // LabelSize 0 it starts from 24.
            var fontSize = obj.Transform.Parent?.GameObject.GetComponent<KitButton>() is { LabelSize: > 0 } b && obj.Name == "Label" ? b.LabelSize : text.FontSize;
            into.Add(new Label($"{where}: {PathOf(obj)}", key, text, fontSize, size.X, size.Y));
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).GameObject, where, into);
        }
    }

    // A placed kit piece names its words on its root; otherwise the label's own key shows.
    private static string? KeyOf(GameObject label)
    {
        // The order matters: a button's key wins over a KitText's, and both win over the key on
        // the label itself. An empty key on the parent fails the length pattern and falls through
        // to the next source.
        var parent = label.Transform.Parent?.GameObject;
        if (parent?.GetComponent<KitButton>() is { LabelKey.Length: > 0 } button && label.Name == "Label")
        {
            return button.LabelKey;
        }
        if (parent?.GetComponent<KitText>() is { LabelKey.Length: > 0 } kitText && label.Name == kitText.Child)
        {
            return kitText.LabelKey;
        }
        // Null when the label has no TranslateText; Collect's length pattern rejects null and the
        // empty string alike.
        return label.GetComponent<TranslateText>()?.m_Key;
    }

    /// <summary>
    /// Climbs from the object to its root and puts each parent's name in front, giving for example
    /// "Root/Panel/Label".
    /// </summary>
    private static string PathOf(GameObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }

    /// <summary>
    /// The caller owns both the rasterizer and the library handed out through fonts, and must
    /// dispose both. On the skip path the caller never reaches its using block, so the library is
    /// disposed here before the throw.
    /// </summary>
    internal static TextRasterizer Rasterizer(LanguageEnum language, out FontLibrary fonts)
    {
        fonts = new FontLibrary(language.ToString(), ContentDir());
        if (fonts.MissingScripts.Count > 0)
        {
            var missing = string.Join(", ", fonts.MissingScripts);
            fonts.Dispose();
            throw new SkipException($"fonts missing for {missing}: {InstallHint}");
        }
        return new TextRasterizer(fonts);
    }

    /// <summary>
    /// SkippableFact turns the SkipException from Rasterizer into a skipped test instead of a
    /// failed one. A skip in one language ends the test for all of them.
    /// </summary>
    [SkippableFact]
    public void Every_kit_label_fits_its_plate_in_every_language()
    {
        var labels = AuthoredLabels();
        // Without this, a content folder that yielded no labels would pass with nothing measured.
        Assert.NotEmpty(labels);
        var table = Table();
        var faults = new List<string>();
        foreach (var language in s_languages)
        {
            var text = Rasterizer(language, out var fonts);
            // Nested usings are released from the inside out, so the rasterizer goes before the
            // fonts it draws from.
            using (fonts)
            using (text)
            {
                foreach (var l in labels)
                {
                    // An unknown key and a key without this language are both faults, since there
                    // is nothing to measure; the loop then goes on to the next label.
                    if (!table.TryGetValue(l.Key, out var texts) || !texts.TryGetValue(language, out var value))
                    {
                        faults.Add($"{l.Where}: no {language} text for '{l.Key}'");
                        continue;
                    }
                    // The text may shrink from the label's size to its MinFontSize, and the size
                    // that comes back is the one named in the fault. The remainder folds the
                    // alignment value to 0, 1 or 2: 4 gives 1 and 6 gives 0.
                    var (size, fits) = TextFit.Fit(text, value, l.Text.FontKey, l.FontSize, l.Text.MinFontSize, l.Width, l.Height, l.Text.Wrap, l.Text.LineSpacing, (int)l.Text.Alignment % 3);
                    if (!fits)
                    {
                        faults.Add($"{l.Where}: '{l.Key}' in {language} (\"{value}\") is wider than its {l.Width:0}×{l.Height:0} box even at {size}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, "labels that do not fit:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Measures nothing and needs no fonts, so it is a plain Fact that still runs where the fit
    /// test is skipped.
    /// </summary>
    [Fact]
    public void Every_kit_button_label_shrinks_to_fit_and_every_placed_kit_template_exists()
    {
        GameContent.Register();
        ContentTypes.Register(typeof(Quib.Desktop.Demo.DemoServices).Assembly);
        var world = new World(new ContentRoot(ContentDir()));
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir(), "Templates"), "*.template.json", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file)[..^".template.json".Length];
            // Unlike AuthoredLabels, this does not pass over a null root: CheckButtons would throw
            // on it and so fail the test.
            CheckButtons(world.BuildDetachedTemplate(name)!, "template " + name, faults);
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir(), "Scenes"), "*.scene.json"))
        {
            var name = Path.GetFileName(file)[..^".scene.json".Length];
            foreach (var root in world.BuildDetachedScene(name))
            {
                CheckButtons(root, "scene " + name, faults);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_piece_the_interface_guide_names_exists()
    {
        GameContent.Register();
        var world = new World(new ContentRoot(ContentDir()));
        var guide = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "INTERFACE.md"));
        var faults = new List<string>();
        // Only a name that fills its backticks counts. The closing backtick must follow the
        // letters, so a name with a digit or a second underscore is not matched.
        var templates = System.Text.RegularExpressions.Regex.Matches(guide, "`(Kit_[A-Za-z]+)`").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Guards against a guide or pattern change that would leave no names and let the loop pass
        // unused.
        Assert.NotEmpty(templates);
        foreach (var t in templates)
        {
            if (world.Templates.Get(t) is null)
            {
                faults.Add($"the guide names the template {t}, which the kit lacks");
            }
        }
        var sprites = System.Text.RegularExpressions.Regex.Matches(guide, "`(ui_[a-z_]+)`").Select(m => m.Groups[1].Value).ToList();
        // The sprites of each button style are checked even if the guide does not mention them.
        // The two sources may overlap, hence the Distinct below.
        foreach (var style in Enum.GetValues<KitButtonStyle>())
        {
            sprites.AddRange(KitButton.SpriteNames(style));
        }
        foreach (var s in sprites.Distinct())
        {
            if (world.Content.Find<Quib.Engine.Rendering.Sprite>(s) is null)
            {
                faults.Add($"no sprite {s}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Collect takes only texts with a positive MinFontSize, so a button label without one would go
    /// unmeasured and unnoticed; this walk reports it. A button with no "Label" child, or one
    /// without a Text, is not a fault here.
    /// </summary>
    private static void CheckButtons(GameObject obj, string where, List<string> faults)
    {
        if (obj.GetComponent<KitButton>() is not null && obj.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label && label.MinFontSize <= 0)
        {
            faults.Add($"{where}: {PathOf(obj)}'s label does not shrink to fit (MinFontSize)");
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            CheckButtons(obj.Transform.GetChild(i).GameObject, where, faults);
        }
    }
}
