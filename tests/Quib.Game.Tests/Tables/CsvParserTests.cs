/*
 * Checks how CsvParser turns table text into named sections of rows and cells. The theory parses
 * one short text per rule, and Describe writes the parser's m_DataTable back as a single line, so
 * one string comparison covers section names, their order, row breaks and cell contents. The last
 * test reuses one parser for two texts, because a second Parse must replace the first result and
 * not add to it.
 */
using System.Text;
using Quib.Game.Tables;

namespace Quib.Game.Tests.Tables;

public sealed class CsvParserTests
{
    // Each case: table text, then the sections as "[Name]" followed by each row's cells in
    // brackets, joined by "|". "()" is a row without cells.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "empty cells are dropped and later cells move left", "[A]\na,,b", "[A](a|b)" },
        { "a quoted first cell is skipped whole", "[A]\n\"q,w\",z", "[A](z)" },
        { "a quoted cell later in the line keeps its comma", "[A]\nk,\"x,y\"", "[A](k|x,y)" },
        { "a remark cell inside a row is dropped", "[A]\nk,//note,v", "[A](k|v)" },
        { "a slash at line start skips up to the comma", "[A]\n/note,v", "[A](v)" },
        { "carriage return and line feed end a row like a line feed", "[A]\r\na,b\r\nc\r\n", "[A](a|b)(c)" },
        { "a final line end changes nothing", "[A]\na\n", "[A](a)" },
        { "no final line end changes nothing", "[A]\na", "[A](a)" },
        { "a second header replaces the rows and keeps its place", "[A]\na\n[B]\nb\n[A]\nc", "[A](c)[B](b)" },
        { "spaces inside the brackets are trimmed", "[ A ]\nx", "[A](x)" },
        { "a line of commas gives no row", "[A]\n,,,\n", "[A]" },
        { "a blank before the commas gives a row without cells", "[A]\n ,,\n", "[A]()" },
        { "a line end inside quotes stays in the cell", "[A]\nk,\"one\ntwo\"\n", "[A](k|one\ntwo)" },
        { "a bracket inside a row is an ordinary character", "[A]\na[b]\n", "[A](a[b])" },
        { "text after the header starts its first row", "[A]x,y\n", "[A](x|y)" },
        { "quotes are never kept", "[A]\na\"\"b\n", "[A](ab)" },
        { "rows before the first header are ignored", "a,b\n[A]\nc", "[A](c)" },
        { "an unclosed quote at the end still finishes the row", "[A]\nk,\"abc", "[A](k|abc)" },
        { "a line of remarks gives no row", "[A]\n//a,//b\n", "[A]" },
        { "slashes inside a cell are kept", "[A]\nx//y", "[A](x//y)" },
        { "cells are trimmed", "[A]\n  a  ,\tb \n", "[A](a|b)" },
        { "an unclosed header reads to the end and makes no section", "[A]\na\n[B\nb", "[A](a)" },
        { "empty text gives no sections", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_GivesTheSectionsTheStateTableSays(string why, string text, string expected)
    {
        var parser = new CsvParser();
        parser.Parse(text);
        // The message carries the rule's wording, since the texts alone don't say which rule was
        // broken.
        Assert.True(expected == Describe(parser), $"{why}: expected {expected}, got {Describe(parser)}");
    }

    [Fact]
    public void Parse_ReplacesThePreviousResult()
    {
        var parser = new CsvParser();
        parser.Parse("[A]\na");
        parser.Parse("[B]\nb");
        Assert.Equal("[B](b)", Describe(parser));
    }

    /// <summary>
    /// Writes the table in the compact form the cases use. A row with the cells "k" and "x,y" in
    /// section A becomes "[A](k|x,y)", a section without rows just "[A]", and a row without cells
    /// "()". Nothing is escaped, so a cell holding "|" would look like two cells.
    /// </summary>
    private static string Describe(CsvParser parser)
    {
        var sb = new StringBuilder();
        // Sections come out in the table's own order, which the case with a repeated header relies
        // on: A stays before B although its rows were read last.
        foreach (var (name, rows) in parser.m_DataTable)
        {
            sb.Append('[').Append(name).Append(']');
            foreach (var row in rows)
            {
                sb.Append('(').AppendJoin('|', row).Append(')');
            }
        }
        return sb.ToString();
    }
}
