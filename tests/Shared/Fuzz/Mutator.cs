using System.Globalization;
using System.Text;

namespace Quib.Tests.Shared.Fuzz;

/// <summary>
/// A seeded generator of broken inputs: each case starts from one of the valid samples and takes a
/// few random edits (characters flipped, cut, doubled or moved, tokens of the format dropped in,
/// deep nesting, huge numbers, control characters). The same seed gives the same cases, so a
/// failure names the seed and the case number that reproduce it.
/// </summary>
internal sealed class Mutator
{
    private static readonly string[] s_tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "\n", "\r\n", "null", "true", "false", "-0", "1e309", "-1e309", "NaN",
        "9223372036854775808", "2147483648", "-2147483649", "0.0000001", "\"\\u0000\"", "\\", "\"\\ud800\"",
        "\"ref\"", "\"template\"", "\"type\"", "\"$type\"", "\"m_Value\"", "//", "/*", "*/", "[StringTable]", "[ScoreTable]",
        "Key", "\"\"", ",,,,", "\u200b", "ไทย", "한글", "\uFFFD", "\u0001", "\t",
    ];

    private readonly Random _random;
    private readonly string[] _samples;

    public Mutator(int seed, params string[] samples)
    {
        _random = new Random(seed);
        _samples = samples;
    }

    /// <summary>How many cases each fuzz test runs: QUIB_FUZZ_COUNT, or a short default for <c>dotnet test</c>.</summary>
    public static int Count(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("QUIB_FUZZ_COUNT"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    /// <summary>The seed of a fuzz run: QUIB_FUZZ_SEED, or a fixed one so that the short run is repeatable.</summary>
    public static int Seed(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("QUIB_FUZZ_SEED"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public string Next()
    {
        var text = new StringBuilder(_samples[_random.Next(_samples.Length)]);
        var edits = 1 + _random.Next(6);
        for (var i = 0; i < edits; i++)
        {
            Edit(text);
        }
        return text.ToString();
    }

    /// <summary>Random bytes, for readers that must not assume text at all.</summary>
    public byte[] NextBytes(int max)
    {
        var bytes = new byte[_random.Next(max + 1)];
        _random.NextBytes(bytes);
        return bytes;
    }

    private void Edit(StringBuilder text)
    {
        var at = text.Length == 0 ? 0 : _random.Next(text.Length);
        switch (_random.Next(9))
        {
            case 0 when text.Length > 0:
                text[at] = (char)_random.Next(0, 0x3000);
                break;
            case 1 when text.Length > 0:
                text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(16)));
                break;
            case 2 when text.Length > 0:
                var len = Math.Min(text.Length - at, 1 + _random.Next(64));
                text.Insert(_random.Next(text.Length), text.ToString(at, len));
                break;
            case 3:
                text.Insert(at, s_tokens[_random.Next(s_tokens.Length)]);
                break;
            case 4:
                text.Length = at;
                break;
            case 5:
                var depth = 1 + _random.Next(200);
                text.Insert(at, new string('[', depth) + new string(']', _random.Next(2) == 0 ? depth : 0));
                break;
            case 6 when text.Length > 2:
                var a = _random.Next(text.Length);
                var b = _random.Next(text.Length);
                (text[a], text[b]) = (text[b], text[a]);
                break;
            case 7:
                text.Insert(at, _random.Next(3) switch { 0 => "99999999999999999999", 1 => "-1", _ => new string('9', 400) });
                break;
            default:
                text.Insert(at, (char)_random.Next(0, 32));
                break;
        }
    }
}
