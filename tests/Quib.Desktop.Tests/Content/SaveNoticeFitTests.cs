using Quib.Engine.Content;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Tables;

namespace Quib.Desktop.Tests.Content;

/// <summary>
/// The save notice, measured with the fonts the game draws it with: each of its messages, with the
/// longest file name it can carry, fits the notice whole in every language, at no smaller than the
/// notice's smallest size.
/// </summary>
public sealed class SaveNoticeFitTests
{
    private static readonly LanguageEnum[] s_languages =
        [LanguageEnum.Korean, LanguageEnum.English, LanguageEnum.Japanese, LanguageEnum.Chinese, LanguageEnum.Russian, LanguageEnum.Thai, LanguageEnum.Vietnamese];

    // The names a notice can show: a file moved aside under a time stamp (the encrypted save's
    // name is the longer one), and the save itself.
    private static readonly string[] s_fileNames = ["S_Quib.json.unreadable-20271231-235959", "S_Quib.json"];

    [SkippableFact]
    public void Every_save_notice_fits_whole_in_every_language()
    {
        GameContent.Register();
        var world = new World(new ContentRoot(KitLabelFitTests.ContentDir()));
        var notice = world.BuildDetachedTemplate(SaveNoticePanel.TemplateName);
        Assert.NotNull(notice);
        var message = notice.Transform.Find("Panel/Message")!.GameObject;
        var text = message.GetComponent<Text>()!;
        var box = ((RectTransform)message.Transform).Size;
        Assert.True(text.MinFontSize > 0 && text.Wrap, "the notice shrinks and wraps");

        var table = KitLabelFitTests.Table();
        var faults = new List<string>();
        foreach (var language in s_languages)
        {
            var raster = KitLabelFitTests.Rasterizer(language, out var fonts);
            using (fonts)
            using (raster)
            {
                foreach (var key in new[] { SaveQuarantine.MessageKey, SaveQuarantine.KeptAsideKey, SaveQuarantine.WriteFailedKey })
                {
                    if (!table.TryGetValue(key, out var texts) || !texts.TryGetValue(language, out var template))
                    {
                        faults.Add($"no {language} text for '{key}'");
                        continue;
                    }
                    foreach (var name in s_fileNames)
                    {
                        var value = template.Replace("{0}", name, StringComparison.Ordinal);
                        var (size, fits) = TextFit.Fit(raster, value, text.FontKey, text.FontSize, text.MinFontSize, box.X, box.Y, text.Wrap, text.LineSpacing, (int)text.Alignment % 3);
                        if (!fits)
                        {
                            faults.Add($"'{key}' in {language} (\"{value}\") is larger than the {box.X:0}×{box.Y:0} notice even at {size}");
                        }
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, "notices that do not fit:\n" + string.Join("\n", faults));
    }
}
