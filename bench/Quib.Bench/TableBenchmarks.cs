/*
 * Measures the two ends of the table path: parsing a large CSV text, and fetching one text by key.
 * Setup makes 2,000 rows in memory and also writes them to a temporary content folder, together
 * with the language and table assets. The parse benchmark reads only the string; the lookup goes
 * through GetTableString and depends on the content root that Setup installed.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Quib.Engine.Content;
using Quib.Game;
using Quib.Game.Tables;

namespace Quib.Bench;

/// <summary>
/// Table text parsing (linear in the text) and the text lookup (one dictionary lookup after the
/// first call, no allocation). Run: dotnet run -c Release --project bench/Quib.Bench -- --filter *TableBenchmarks*
/// </summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    private string _tableText = "";
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("[StringTable]\nKey,Korean,English,Japanese,Chinese,Russian,Thai,Vietnamese\n");
        for (var i = 0; i < 2000; i++)
        {
            // The English text is quoted because it holds a comma; unquoted, it would shift the
            // later languages by one column.
            sb.Append("Key_").Append(i).Append(",안녕하세요 퀴브,\"Hello, Quib\",こんにちは,你好,Привет,สวัสดี,Xin chào,// remark\n");
        }
        _tableText = sb.ToString();

        _dir = Path.Combine(Path.GetTempPath(), "quib-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(_dir, "Tables"));
        Directory.CreateDirectory(Path.Combine(_dir, "Data", "StringTable", "Data"));
        Directory.CreateDirectory(Path.Combine(_dir, "Data", "Option"));
        File.WriteAllText(Path.Combine(_dir, "Tables", "StringTable.csv"), _tableText);
        File.WriteAllText(Path.Combine(_dir, "Data", "Option", "Language.asset.json"), """{ "$type": "Data_Language", "m_Value": "Thai" }""");
        // One table entry is written per LanguageEnum name, so a language added to the enum gets
        // its entry here too.
        var tables = string.Join(",", Enum.GetNames<LanguageEnum>().Select(n => $"\"{n}\": {{ \"$type\": \"Data_StringTable\" }}"));
        File.WriteAllText(Path.Combine(_dir, "Data", "StringTable", "Data", "Tables.assets.json"), "{" + tables + "}");
        GameContent.Register();
        ContentRoot.Current = new ContentRoot(_dir);
        // This makes the costly first call during setup, so GetText times only the later lookups.
        _ = GetTableString.Get("Key_0");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int ParseTwoThousandRows()
    {
        // A new parser per call starts with no rows from the call before; returning the count
        // keeps the result in use.
        var parser = new CsvParser();
        parser.Parse(_tableText);
        return parser.m_DataTable["StringTable"].Count;
    }

    [Benchmark]
    public string GetText() => GetTableString.Get("Key_1234");
}
