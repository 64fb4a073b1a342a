using Quib.Engine.Content;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// The pet room's message lines, measured with the fonts the game draws them with: every text the
/// pet says in the message stack fits one line's plate in every language, wrapped if need be, at
/// no smaller than the line's smallest size.
/// </summary>
public sealed class PetMessageFitTests
{
    private static readonly LanguageEnum[] s_languages =
        [LanguageEnum.Korean, LanguageEnum.English, LanguageEnum.Japanese, LanguageEnum.Chinese, LanguageEnum.Russian, LanguageEnum.Thai, LanguageEnum.Vietnamese];

    // The pet texts the room puts in the stack: its moods, sleep, growing up, travel refusals,
    // the full bars, and the sickness texts of the disease table.
    private static readonly int[] s_stackMessages = [17, 19, 20, 21, 22, 23, 24, 25, 26, 107, 116, 127, 128, 140, 141, 142, 143, 146];

    [SkippableFact]
    public void Every_message_the_pet_says_fits_its_line_in_every_language()
    {
        GameContent.Register();
        var world = new World(new ContentRoot(KitLabelFitTests.ContentDir()));
        GameObject? line = null;
        foreach (var root in world.BuildDetachedScene("DLC_GameScene"))
        {
            line ??= root.Name == "UI_StateMessage" ? root.Transform.Find("Messages/MessageLine/Text")?.GameObject : null;
        }
        Assert.NotNull(line);
        var text = line.GetComponent<Text>()!;
        var box = ((RectTransform)line.Transform).Size;
        Assert.True(text.MinFontSize > 0 && text.Wrap, "the message line shrinks and wraps");

        var keys = s_stackMessages.Select(n => "pet_contents_" + n.ToString("000", System.Globalization.CultureInfo.InvariantCulture))
            .Concat(Enumerable.Range(1, 8).Select(n => "pet_disease_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        var table = KitLabelFitTests.Table();
        var faults = new List<string>();
        foreach (var language in s_languages)
        {
            var raster = KitLabelFitTests.Rasterizer(language, out var fonts);
            using (fonts)
            using (raster)
            {
                foreach (var key in keys)
                {
                    if (!table.TryGetValue(key, out var texts) || !texts.TryGetValue(language, out var value))
                    {
                        faults.Add($"no {language} text for '{key}'");
                        continue;
                    }
                    var (size, fits) = TextFit.Fit(raster, value, text.FontKey, 36f, text.MinFontSize, box.X, box.Y, text.Wrap, text.LineSpacing, (int)text.Alignment % 3);
                    if (!fits)
                    {
                        faults.Add($"'{key}' in {language} (\"{value}\") is larger than the {box.X:0}×{box.Y:0} line even at {size}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, "messages that do not fit:\n" + string.Join("\n", faults));
    }
}
