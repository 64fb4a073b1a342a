/*
 * Keeps a Text component in step with the current hair ending and language. Each frame Update
 * polls two change watchers and, when either fires, writes the sentence that ResultText builds.
 * The points are read from ScoreData at that moment, so a change of points alone does not redraw
 * the text.
 */
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>The sentence under the grown hair: what the hero turned out to love, with the points of that interest.</summary>
public sealed class EndingImagePanel_EndingResultText : Component
{
    private readonly HairEndingTypeChanged _changed = new();
    private LanguageChanged? _language;
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Start() => _language = new LanguageChanged();

    protected override void Update()
    {
        // Checked before the condition below, whose || would skip it in a frame where the ending
        // changed too, leaving the language change pending for a second redraw.
        var languageChanged = _language?.Check() ?? false;
        // An ending without a sentence gives null, and the text already shown stays.
        if ((_changed.Check() || languageChanged) && _text is not null && ResultText(HairEndingData.HairEndingType.m_Value) is { } text)
        {
            _text.Value = text;
        }
    }

    /// <summary>The result text of a hair ending in the current language; null for none.</summary>
    public static string? ResultText(HairEndingEnum type)
    {
        // The second item picks the lookup: null reads the string as it is, "" formats it without
        // arguments, and a name fills in that score's points. Cat, for example, shows the Cooking
        // points.
        var (key, score) = type switch
        {
            HairEndingEnum.PlantLover => ("HairEndingText_Plant", "Plant"),
            HairEndingEnum.Inventor => ("HairEndingText_Object", "Object"),
            HairEndingEnum.AnimalLover => ("HairEndingText_Animal", "Animal"),
            HairEndingEnum.Chef => ("HairEndingText_Cooking", "Cooking"),
            HairEndingEnum.Rainbow => ("HairEndingText_Rainbow", null),
            HairEndingEnum.Miracle => ("HairEndingText_Miracle", null),
            HairEndingEnum.Art => ("HairEndingText_Art", "Art"),
            HairEndingEnum.Literature => ("HairEndingText_Literature", "Literature"),
            HairEndingEnum.Gold => ("HairEndingText_Gold", null),
            HairEndingEnum.Cat => ("HairEndingText_Cat", "Cooking"),
            HairEndingEnum.Rabbit => ("HairEndingText_Lucky", ""),
            HairEndingEnum.Chick => ("HairEndingText_Bird", "Bird"),
            HairEndingEnum.Penguin => ("HairEndingText_Cheer", "Cheer"),
            HairEndingEnum.GoldClover => ("HairEndingText_Goldluky", ""),
            _ => ((string?)null, (string?)null),
        };
        if (key is null)
        {
            return null;
        }
        if (score is null)
        {
            return GetTableString.Get(key);
        }
        if (score.Length == 0)
        {
            return GetTableString.Format(key);
        }
        // A score with no entry counts as 0.
        var points = ScoreData.DataDic.TryGetValue(score, out var value) ? value.m_Value : 0;
        return GetTableString.Format(key, points);
    }
}
