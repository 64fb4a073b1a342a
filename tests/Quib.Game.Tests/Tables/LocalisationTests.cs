/*
 * Follows localised text from the table files to what the player reads. Localised starts a fixture
 * with the shared Table, and the tests then set OptionData.Language and look texts up through
 * GetTableString.Get, which reads the tables on first use and answers from a cache afterwards.
 * Other tests cover the language chosen on first start, the order and font of the language button,
 * and the refresh of an open dialog. Language, flags and dialog values are shared static state, so
 * each test that uses them starts its own content first.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class LocalisationTests
{
    /// <summary>
    /// KoreanOnly has a single text, so the key exists in the Korean table and is missing from the
    /// other six.
    /// </summary>
    private const string Table = """
        [StringTable]
        Key,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese
        Hello,안녕,Hello,こんにちは,你好,Привет,สวัสดี,Xin chào
        Chapter1,1장,Chapter 1,第1章,第一章,Глава 1,บทที่ 1,Chương 1
        Name,퀴브,Quib,キーブ,奎布,Квиб,ควิบ,Quib
        Line,안녕하세요,Good day,こんにちは。,你好。,Добрый день,สวัสดีครับ,Chào bạn
        KoreanOnly,한국어만
        """;

    private static LocalisationFixture Localised(string language = "Korean")
    {
        var c = LocalisationFixture.WithLocalisation(language);
        c.Add("Tables/StringTable.csv", Table);
        return c.Start();
    }

    [Theory]
    [InlineData(LanguageEnum.Korean, "안녕")]
    [InlineData(LanguageEnum.Thai, "สวัสดี")]
    [InlineData(LanguageEnum.Vietnamese, "Xin chào")]
    public void Get_reads_the_table_text_on_first_use_and_answers_in_the_current_language(LanguageEnum language, string expected)
    {
        using var content = Localised();
        // Set after the start and before the first lookup: Get must go by the value at the time of
        // the call, not by the language the content started with.
        OptionData.Language.m_Value = language;

        Assert.Equal(expected, GetTableString.Get("Hello"));
    }

    [Fact]
    public void A_key_missing_in_the_current_language_is_three_question_marks_and_a_log_line()
    {
        using var content = Localised("English");
        using var log = new LogCapture();

        Assert.Equal("???", GetTableString.Get("KoreanOnly"));
        Assert.Equal("???", GetTableString.Get("Nowhere"));
        Assert.True(log.Has("##GetTableString : WrongKey : KoreanOnly"));
        Assert.True(log.Has("##GetTableString : WrongKey : Nowhere"));

        // Hello has a text in all seven languages, so the question marks can only mean that this
        // value matches none of them. Get must answer and not throw.
        OptionData.Language.m_Value = (LanguageEnum)7;
        Assert.Equal("???", GetTableString.Get("Hello"));
    }

    [Fact]
    public void String_rows_split_over_several_files_are_all_found_and_a_file_with_another_header_is_refused()
    {
        var c = LocalisationFixture.WithLocalisation("English");
        c.Add("Tables/StringTable.csv", Table);
        c.Add("Tables/StringTable_Hill.csv", "[StringTable]\nKey,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese\nHill,언덕,Hill,丘,山丘,Холм,เนินเขา,Ngọn đồi\n");
        // English and Korean are swapped against the first file's header. The whole file is
        // refused, so its key is not found at all instead of showing texts in the wrong language.
        c.Add("Tables/StringTable_Wrong.csv", "[StringTable]\nKey,English,Korean\nSwapped,영어,English\n");
        // A bad file for another table must not keep Hello and Hill from being found.
        c.Add("Tables/GameTable_Broken.csv", "[ScoreTable]\nnot,a,score,row\n");
        // Opened before the start so that the refusal is caught whether it is logged then or at
        // the first lookup.
        using var log = new LogCapture();
        using var content = c.Start();

        Assert.Equal("Hello", GetTableString.Get("Hello"));
        Assert.Equal("Hill", GetTableString.Get("Hill"));
        Assert.Equal("???", GetTableString.Get("Swapped"));
        Assert.True(log.HasPrefix("##TableReadError Tables/StringTable_Wrong: section 'StringTable' has another header"));
    }

    [Fact]
    public void The_cache_is_built_once_so_a_later_read_of_the_table_shows_after_a_restart()
    {
        using var content = Localised("English");
        Assert.Equal("Hello", GetTableString.Get("Hello"));

        // Replaces the rows in the data, but the lookup above has already built the cache, so Get
        // goes on answering "Hello" and not "Howdy".
        DataParser.ParseText("[StringTable]\nKey,English\nHello,Howdy\n");

        Assert.Equal("Hello", GetTableString.Get("Hello"));
    }

    [Fact]
    public void A_duplicate_key_or_a_missing_language_table_never_stops_the_lookup()
    {
        // Built by hand to have only the Korean and English tables; the other five languages have
        // none.
        var c = new LocalisationFixture();
        c.Add("Data/StringTable/Data/Tables.assets.json", """{ "Korean": { "$type": "Data_StringTable" }, "English": { "$type": "Data_StringTable" } }""");
        c.Add("Data/Option/Language.asset.json", """{ "$type": "Data_Language", "m_Value": "English" }""");
        // The first of two rows with the same key wins. B stands after the duplicate, so finding
        // it shows that building the cache went on past the clash.
        c.Add("Tables/StringTable.csv", "[StringTable]\nKey,Korean,English\nA,가,First\nA,나,Second\nB,다,Bee\n");
        using var content = c.Start();
        using var log = new LogCapture();

        Assert.Equal("First", GetTableString.Get("A"));
        Assert.Equal("Bee", GetTableString.Get("B"));
        OptionData.Language.m_Value = LanguageEnum.Thai;
        Assert.Equal("???", GetTableString.Get("A"));
        Assert.True(log.HasPrefix("## string table 'English' has the key 'A' twice"));
        // Japanese was never selected here, so missing tables are reported for languages that
        // nobody asked for too.
        Assert.True(log.HasPrefix("## string table 'Japanese' is missing"));
    }

    /// <summary>
    /// Only the language part at the front counts, whether "-" or "_" follows it: "zh-Hans-CN" and
    /// "zh_TW.UTF-8" both give Chinese. French, an empty name and null match no language, so the
    /// Japanese the content started with stays.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", LanguageEnum.Korean)]
    [InlineData("en-US", LanguageEnum.English)]
    [InlineData("ja", LanguageEnum.Japanese)]
    [InlineData("zh-Hans-CN", LanguageEnum.Chinese)]
    [InlineData("zh_TW.UTF-8", LanguageEnum.Chinese)]
    [InlineData("ru-RU", LanguageEnum.Russian)]
    [InlineData("th-TH", LanguageEnum.Thai)]
    [InlineData("vi-VN", LanguageEnum.Vietnamese)]
    [InlineData("fr-FR", LanguageEnum.Japanese)]
    [InlineData("", LanguageEnum.Japanese)]
    [InlineData(null, LanguageEnum.Japanese)]
    public void First_start_takes_the_system_language_or_keeps_the_authored_one(string? system, LanguageEnum expected)
    {
        using var content = Localised("Japanese");
        DeviceLanguage.Source = () => system;
        // Moves the clock on so that the stamp written by the check differs from the one the
        // watcher takes in next. Without this step the two could be equal and the change would go
        // unseen.
        Clock.Advance(2f);
        var watcher = new LanguageChanged();
        watcher.Check();

        CheckInitLanguage.Check();

        Assert.Equal(expected, OptionData.Language.m_Value);
        Assert.True(SystemData.CheckedInitLanguage.m_Value);
        Assert.True(watcher.Check(), "the stamp is written even when the language stays");
    }

    /// <summary>
    /// The first check runs with the flag unset and takes English from the device. On the second
    /// the device still says "en-GB", but the flag is set, so Thai must stay.
    /// </summary>
    [Fact]
    public void After_the_save_file_is_applied_the_second_check_leaves_the_saved_language()
    {
        using var content = Localised("Korean");
        DeviceLanguage.Source = () => "en-GB";
        CheckInitLanguage.Check();
        Assert.Equal(LanguageEnum.English, OptionData.Language.m_Value);

        // The save file brings back the player's choice and the flag.
        OptionData.Language.m_Value = LanguageEnum.Thai;
        SystemData.CheckedInitLanguage.m_Value = true;
        CheckInitLanguage.Check();

        Assert.Equal(LanguageEnum.Thai, OptionData.Language.m_Value);
    }

    /// <summary>
    /// The cases cover both ends of the list. Stepping back from Korean needs care, since in C# a
    /// remainder of -1 stays negative and would name no language.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.Thai, 1, LanguageEnum.Vietnamese)]
    [InlineData(LanguageEnum.Vietnamese, 1, LanguageEnum.Korean)]
    [InlineData(LanguageEnum.Korean, -1, LanguageEnum.Vietnamese)]
    [InlineData(LanguageEnum.Korean, 1, LanguageEnum.English)]
    [InlineData(LanguageEnum.Russian, 1, LanguageEnum.Thai)]
    public void The_language_button_walks_the_languages_and_wraps(LanguageEnum from, int dir, LanguageEnum expected)
    {
        Assert.Equal(expected, LanguageCycle.Next(from, dir));
    }

    [Theory]
    [InlineData(LanguageEnum.Thai, "Noto")]
    [InlineData(LanguageEnum.Vietnamese, "Nanum")]
    [InlineData(LanguageEnum.Korean, "Nanum")]
    public void Thai_texts_switch_to_the_noto_font(LanguageEnum language, string font)
    {
        Assert.Equal(font, LanguageCycle.FontFor(language));
    }

    [Fact]
    public void A_language_change_retypes_the_line_and_refreshes_name_chapter_and_button()
    {
        using var content = Localised("Korean");
        // Keys are set along with the texts, because after a language change the shown texts are
        // looked up again by key.
        DialogData.NameKey.m_Value = "Name";
        DialogData.Name.m_Value = GetTableString.Get("Name");
        DialogData.TextKey.m_Value = "Line";
        DialogData.Text.m_Value = GetTableString.Get("Line");
        DialogData.DialogPlaying.m_Value = false;

        var host = new GameObject("Dialog");
        host.AddComponent<CheckDialogLanguageChange>();
        // A frame without a language change must leave the line alone and not start typing it
        // again.
        content.World.Frame(0.1f);
        Assert.Equal("안녕하세요", DialogData.Text.m_Value);
        Assert.False(DialogData.DialogPlaying.m_Value);

        // Taken right before the change, so a different stamp afterwards can only come from the
        // refresh.
        var buttonStamp = BigButtonData.CurButton.m_Dirty;
        OptionData.Language.Set(LanguageEnum.Russian, Clock.RealTime);
        content.World.Frame(0.1f);

        Assert.Equal("Квиб", DialogData.Name.m_Value);
        Assert.Equal("Добрый день", DialogData.Text.m_Value);
        // The playing flag together with a fresh stamp on the text means that the line is typed
        // again from the start.
        Assert.True(DialogData.DialogPlaying.m_Value);
        Assert.Equal(Clock.RealTime, DialogData.Text.m_Dirty);
        Assert.NotEqual(buttonStamp, BigButtonData.CurButton.m_Dirty);
        // The test never set the chapter text, so this value was looked up during the refresh.
        Assert.Equal("Глава 1", DialogData.ChapterText.m_Value);
    }

    [Fact]
    public void Pseudo_localisation_marks_every_text_and_never_touches_the_language()
    {
        using var content = Localised("English");
        PseudoLocalization.Enabled = true;

        var text = GetTableString.Get("Hello");

        Assert.StartsWith("[Ĥéĺĺó", text, StringComparison.Ordinal);
        Assert.EndsWith("]", text, StringComparison.Ordinal);
        // Hello has 5 letters, and 5 times 1.3 is 6.5, so the text must be at least 7 characters
        // long, brackets included.
        Assert.True(text.Length >= "Hello".Length * 1.3, text);
        Assert.Equal(LanguageEnum.English, OptionData.Language.m_Value);
        // The placeholder {0} and the line break must come through unchanged, or formatting and
        // layout would break; only letters are accented, and the padding goes before the closing
        // bracket.
        Assert.Equal("[Ŵóŕđ {0} ţŵó\nĺíñéš ~]", PseudoLocalization.Transform("Word {0} two\nlines"));
    }
}
