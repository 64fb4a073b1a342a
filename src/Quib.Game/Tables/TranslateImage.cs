using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// A picture that follows the language: Simple shows its image only in one language; Specific
/// swaps the sprite for the current language's, or the default language's when it has none.
/// </summary>
public sealed class TranslateImage : Component
{
    public enum TranslateImageEnum
    {
        Simple = 0,
        Specific = 1,
    }

    /// <summary>The sprite of one language.</summary>
    public sealed class TranslateImageInfo
    {
        public LanguageEnum m_Language;
        public string m_Sprite = "";
    }

    public TranslateImageEnum m_Type;
    public LanguageEnum m_Language;
    public LanguageEnum m_DefaultLanguage;
    public List<TranslateImageInfo> m_List = [];

    private Image? _image;
    private LanguageChanged? _languageChanged;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _languageChanged = new LanguageChanged();
    }

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }
        if (m_Type == TranslateImageEnum.Simple)
        {
            _image.Enabled = OptionData.Language.m_Value == m_Language;
            return;
        }
        if (_languageChanged!.Check())
        {
            ShowSpriteOf(OptionData.Language.m_Value);
        }
    }

    private void ShowSpriteOf(LanguageEnum language)
    {
        var entry = m_List.Find(e => e.m_Language == language) ?? m_List.Find(e => e.m_Language == m_DefaultLanguage);
        if (entry is null)
        {
            return;
        }
        var sprite = ContentRoot.Current.Find<Sprite>(entry.m_Sprite);
        if (sprite is null)
        {
            Log.Once("translate-image:" + entry.m_Sprite, $"## no sprite '{entry.m_Sprite}' for {language} on '{Name}'");
            return;
        }
        _image!.Sprite = sprite;
    }
}
