/*
 * Checks how string table rows are spread over the language tables and how DataParser reports a
 * reader that fails. Each test starts a fixture, parses table text and compares the stored rows
 * through Texts, the log, or the returned error with its section, row and column. SetTestReader
 * attaches small readers to made-up section names, which shows what a reader receives and which
 * sections are still read after a failure. Such readers have to be set before ParseText is called.
 */
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class StringTableTests
{
    private const string Header = "[StringTable]\nKey,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese\n";

    /// <summary>
    /// Gives each row as "key=text" in stored order, so duplicates and rows under an empty key
    /// ("=가") stay visible.
    /// </summary>
    private static List<string> Texts(string language) =>
        StringTableData.DataDic[language].m_Value.Select(i => $"{i.m_Key}={i.m_Value}").ToList();

    [Fact]
    public void Each_language_column_fills_its_table_and_a_second_read_starts_afresh()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        DataParser.ParseText(Header + "Hello,안녕,Hello,こんにちは,你好,Привет,สวัสดี,Xin chào\n");
        DataParser.ParseText(Header + "Bye,잘 가,Bye,またね,再见,Пока,ลาก่อน,Tạm biệt\n");

        // Only Bye is left: the second text emptied the tables before filling them, so Hello is
        // gone.
        Assert.Equal(["Bye=잘 가"], Texts("Korean"));
        Assert.Equal(["Bye=ลาก่อน"], Texts("Thai"));
        Assert.Equal(["Bye=Tạm biệt"], Texts("Vietnamese"));
    }

    [Fact]
    public void An_empty_cell_moves_the_later_texts_one_language_to_the_left()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        // The parser drops the empty cell, so the row arrives as K, 하나, 三. The third text was
        // written under Japanese but now stands at index 2, which the header calls English.
        DataParser.ParseText(Header + "K,하나,,三\n");

        Assert.Equal(["K=하나"], Texts("Korean"));
        Assert.Equal(["K=三"], Texts("English"));
        Assert.Empty(Texts("Japanese"));
    }

    [Fact]
    public void A_column_that_names_no_language_is_reported_per_cell_and_skipped()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        using var log = new LogCapture();
        DataParser.ParseText("[StringTable]\nKey,Korean,French,English\nA,가,Bonjour,Hello\nB,나,Salut,Hi\n");

        Assert.True(log.Has("StringTableError column:French key:A value:Bonjour"));
        Assert.True(log.Has("StringTableError column:French key:B value:Salut"));
        // The cell after the unknown column still lands in English, so only the French cell is
        // skipped and not the rest of the row.
        Assert.Equal(["A=Hello", "B=Hi"], Texts("English"));
        Assert.True(log.Has("Complete Parser_StringTable"));
    }

    [Fact]
    public void Rows_without_cells_are_skipped_and_each_row_starts_without_a_key()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        // A blank line is a row without cells; with "Key" as the second column the first text of
        // each row is read before its key is known, under the empty key.
        DataParser.ParseText("[StringTable]\nKorean,Key,English\n가,A,Alpha\n \n나,B,Beta\n");

        // The second text has an empty key and not "A", so the key of the row above is not carried
        // over.
        Assert.Equal(["=가", "=나"], Texts("Korean"));
        Assert.Equal(["A=Alpha", "B=Beta"], Texts("English"));
    }

    [Fact]
    public void A_failing_reader_stops_the_rest_of_the_text_and_earlier_sections_keep_their_rows()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        using var log = new LogCapture();
        var earlier = new List<int>();
        var later = 0;
        DataParser.SetTestReader("Earlier", rows => earlier.Add(rows.Count));
        DataParser.SetTestReader("Later", _ => later++);

        // A string-table row with more cells than the header fails its reader.
        var error = DataParser.ParseText("[Earlier]\nKey\na\n[Unknown]\nKey\nq\n[StringTable]\nKey,Korean\nB,나,extra\n[Later]\nKey\nz\n");

        // The reader gets the header as well, so "Key" and "a" make 2 rows. The section Unknown
        // has no reader and is passed over without an error.
        Assert.Equal([2], earlier);
        Assert.NotNull(error);
        Assert.Equal("StringTable", error.Section);
        // The header is row 0, so B is row 1. "extra" is cell 2, one past the last header column,
        // Korean at 1.
        Assert.Equal(1, error.Row);
        Assert.Equal(2, error.Column);
        Assert.Equal(0, later);
        Assert.True(log.HasPrefix("##TableReadError"));
    }

    [Fact]
    public void A_bad_number_reports_its_section_row_and_column()
    {
        using var content = LocalisationFixture.WithLocalisation().Start();
        var seen = new List<int>();
        DataParser.SetTestReader("ScoreLike", rows => TableReader.ReadByKey("ScoreLike", rows, v =>
        {
            if (v.TryGetInt("Score", out var n))
            {
                seen.Add(n);
            }
        }));
        // Would add -1 if it ran, so the list of [3, 3] also proves that the section after the
        // failure was not read.
        DataParser.SetTestReader("After", _ => seen.Add(-1));

        var error = DataParser.ParseText("[ScoreLike]\nKey,Score\nA,3\nB\nC,x3\n[After]\nKey\n");

        // Row B has no score cell and repeats the value above it.
        Assert.Equal([3, 3], seen);
        Assert.NotNull(error);
        Assert.Equal(("ScoreLike", 3, 1, "Score"), (error.Section, error.Row, error.Column, error.ColumnName));
    }

    /// <summary>
    /// German writes decimals with a comma and groups digits with a dot, so a parse bound to the
    /// locale would read "1.25" as 125.
    /// </summary>
    [Fact]
    public void Numbers_read_the_same_whatever_the_machine_locale()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            using var content = LocalisationFixture.WithLocalisation().Start();
            float speed = 0;
            DataParser.SetTestReader("Speed", rows => TableReader.ReadByKey("Speed", rows, v => v.TryGetFloat("MoveSpeed", out speed)));
            Assert.Null(DataParser.ParseText("[Speed]\nKey,MoveSpeed\nNormal,1.25\n"));
            Assert.Equal(1.25f, speed);
        }
        finally
        {
            // Put back even when an assertion fails, or tests running later on this thread would
            // inherit the German culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
