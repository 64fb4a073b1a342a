/*
 * Runs the components that react to the language in a live world. Each test starts a fixture in
 * one language, puts components on game objects, runs a frame and checks the text, sprite, font or
 * Enabled flag; it then changes the language and looks again. ChangeLanguage sets the value
 * together with a time stamp, which is how watchers notice a change, while the simple image form
 * needs only the value. The button test works without a frame after each click, because the click
 * itself does the switching.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class LanguageComponentTests
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>";

    /// <summary>
    /// The table and logos are added before Start so that the started content already holds them.
    /// There is a logo for Korean, English and Thai only, which leaves the other languages to the
    /// default.
    /// </summary>
    private static LocalisationFixture Start(string language)
    {
        var c = LocalisationFixture.WithLocalisation(language);
        c.Add("Tables/StringTable.csv", "[StringTable]\nKey,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese\nTitle,제목,Title,タイトル,标题,Название,ชื่อเรื่อง,Tiêu đề\n");
        c.Add("Sprites/logo_ko.svg", Svg).Add("Sprites/logo_en.svg", Svg).Add("Sprites/logo_th.svg", Svg);
        return c.Start();
    }

    /// <summary>
    /// Set stores the clock's real time along with the value. Assigning m_Value alone changes the
    /// language without a new stamp.
    /// </summary>
    private static void ChangeLanguage(LanguageEnum language)
    {
        OptionData.Language.Set(language, Clock.RealTime);
    }

    [Fact]
    public void A_translated_text_follows_each_language_change()
    {
        using var content = Start("Korean");
        var label = new GameObject("Label");
        var text = label.AddComponent<Text>();
        label.AddComponent<TranslateText>().m_Key = "Title";

        content.World.Frame(0.1f);
        Assert.Equal("제목", text.Value);

        ChangeLanguage(LanguageEnum.Vietnamese);
        content.World.Frame(0.1f);
        Assert.Equal("Tiêu đề", text.Value);
    }

    [Fact]
    public void Korean_only_and_other_language_texts_swap_with_the_language()
    {
        using var content = Start("Korean");
        var kor = new GameObject("Kor").AddComponent<Text>();
        kor.GameObject.AddComponent<KorText>();
        var other = new GameObject("Other").AddComponent<Text>();
        other.GameObject.AddComponent<OtherLangText>();

        // One frame has to pass before the flags mean anything, since the components set them
        // while the world runs.
        content.World.Frame(0.1f);
        Assert.True(kor.Enabled);
        Assert.False(other.Enabled);

        // Japanese shows that the second text is for languages other than Korean and not just for
        // English.
        ChangeLanguage(LanguageEnum.Japanese);
        content.World.Frame(0.1f);
        Assert.False(kor.Enabled);
        Assert.True(other.Enabled);
    }

    [Fact]
    public void A_simple_image_shows_only_in_its_language()
    {
        using var content = Start("English");
        var image = new GameObject("Logo").AddComponent<Image>();
        var translate = image.GameObject.AddComponent<TranslateImage>();
        translate.m_Type = TranslateImage.TranslateImageEnum.Simple;
        translate.m_Language = LanguageEnum.Thai;

        content.World.Frame(0.1f);
        Assert.False(image.Enabled);

        // No stamp: the simple form looks at the value every frame.
        OptionData.Language.m_Value = LanguageEnum.Thai;
        content.World.Frame(0.1f);
        Assert.True(image.Enabled);
    }

    /// <summary>
    /// Thai has its own entry in the list below. Russian has none, so the entry for
    /// m_DefaultLanguage is used: English, hence "logo_en".
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.Thai, "logo_th")]
    [InlineData(LanguageEnum.Russian, "logo_en")]
    public void A_specific_image_takes_the_language_sprite_or_the_default_one(LanguageEnum language, string sprite)
    {
        using var content = Start("Korean");
        var image = new GameObject("Logo").AddComponent<Image>();
        var translate = image.GameObject.AddComponent<TranslateImage>();
        translate.m_Type = TranslateImage.TranslateImageEnum.Specific;
        translate.m_DefaultLanguage = LanguageEnum.English;
        translate.m_List =
        [
            new() { m_Language = LanguageEnum.Korean, m_Sprite = "logo_ko" },
            new() { m_Language = LanguageEnum.English, m_Sprite = "logo_en" },
            new() { m_Language = LanguageEnum.Thai, m_Sprite = "logo_th" },
        ];

        // Starting on the Korean logo makes sure that neither expected sprite is in place before
        // the change.
        content.World.Frame(0.1f);
        Assert.Equal("logo_ko", image.Sprite?.Name);

        ChangeLanguage(language);
        content.World.Frame(0.1f);
        Assert.Equal(sprite, image.Sprite?.Name);
    }

    [Fact]
    public void The_language_button_steps_on_and_switches_the_scene_texts_to_the_thai_font_and_back()
    {
        // Russian comes right before Thai, so two clicks lead into the Thai font and out of it
        // again: Russian, Thai, Vietnamese.
        using var content = Start("Russian");
        var hidden = new GameObject("HiddenPanel");
        var hiddenText = hidden.AddComponent<Text>();
        // The text on the inactive object must get the new font as well, or the panel would show
        // the old one when opened later.
        hidden.SetActive(false);
        var shown = new GameObject("Caption").AddComponent<Text>();
        var buttonObject = new GameObject("LanguageButton");
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<OptionPanel_LanguageNextButton>();
        var watcher = new LanguageChanged();
        content.World.Frame(0.1f);
        // Takes in the current stamp, so that the next Check can only report the click.
        watcher.Check();
        Assert.Equal("Nanum", shown.FontKey);

        button.OnClick.Invoke();
        Assert.Equal(LanguageEnum.Thai, OptionData.Language.m_Value);
        // No frame has run since the click, so the fonts must have been switched inside the click
        // handler.
        Assert.Equal("Noto", shown.FontKey);
        Assert.Equal("Noto", hiddenText.FontKey);
        Assert.True(watcher.Check());

        button.OnClick.Invoke();
        Assert.Equal(LanguageEnum.Vietnamese, OptionData.Language.m_Value);
        Assert.Equal("Nanum", shown.FontKey);
    }
}
