using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>Shows the text of a string-table key on its UI text, again after each language change.</summary>
public sealed class TranslateText : Component
{
    public string m_Key = "";

    private Text? _text;
    private LanguageChanged? _languageChanged;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _languageChanged = new LanguageChanged();
        _languageChanged.Check();
        Apply();
    }

    protected override void Update()
    {
        if (_languageChanged!.Check())
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (_text is not null)
        {
            _text.Value = GetTableString.Get(m_Key);
        }
    }
}
