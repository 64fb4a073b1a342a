/*
 * Polls for a language change on each update and then shows or hides the Text beside it; Start
 * must run first to find that Text, and without one Update does nothing.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>A text shown only while the language is Korean.</summary>
public sealed class KorText : Component
{
    private Text? _text;
    private LanguageChanged? _languageChanged;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _languageChanged = new LanguageChanged();
    }

    protected override void Update()
    {
        if (_text is not null && _languageChanged!.Check())
        {
            _text.Enabled = OptionData.Language.m_Value == LanguageEnum.Korean;
        }
    }
}
