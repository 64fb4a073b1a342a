using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// The options menu's language button: each click moves <see cref="m_Dir"/> languages on, and
/// the texts of the scene switch to the font the new language reads best in.
/// </summary>
public sealed class OptionPanel_LanguageNextButton : Component
{
    public int m_Dir = 1;

    /// <summary>The scene's UI texts when the button started; their font follows the language.</summary>
    [Quib.Engine.Content.ContentIgnore]
    public List<Text> texts = [];

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        texts.Clear();
        // Hidden panels too: they must already have the right font when they open.
        GameObject.World?.ForEachObject(o => o.GetComponents(texts), includeInactive: true);
        ChangeFont();
    }

    public void OnClick()
    {
        var language = OptionData.Language;
        language.Set(LanguageCycle.Next(language.m_Value, m_Dir), Clock.RealTime);
        ChangeFont();
    }

    public void ChangeFont()
    {
        var font = LanguageCycle.FontFor(OptionData.Language.m_Value);
        foreach (var text in texts)
        {
            text.FontKey = font;
        }
    }
}
