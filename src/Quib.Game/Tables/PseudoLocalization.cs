using System.Text;
using Quib.Engine.Runtime;

namespace Quib.Game.Tables;

/// <summary>
/// A development view of the texts: every text comes out with accented letters, in brackets and
/// about a third longer, so an untranslated or clipped text stands out on a screenshot. It is a
/// view over the current language, not a language: nothing of it is ever saved.
/// </summary>
public static class PseudoLocalization
{
    private const string Plain = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Accented = "áƀçđéƒĝĥíĵķĺḿñóþǫŕšţúṽŵẋýžÁßÇĐÉƑĜĤÍĴĶĹḾÑÓÞǪŔŠŢÚṼŴẊÝŽ";

    private static readonly Dictionary<string, string> s_cache = new(StringComparer.Ordinal);

    /// <summary>Switched on by the host's development option; off in a normal run.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The text as the pseudo view shows it; placeholders such as {0} and line ends stay intact.</summary>
    public static string Transform(string text)
    {
        if (s_cache.TryGetValue(text, out var done))
        {
            return done;
        }
        var sb = new StringBuilder(text.Length * 2);
        sb.Append('[');
        var visible = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '{')
            {
                var close = text.IndexOf('}', i);
                if (close > i)
                {
                    sb.Append(text, i, close - i + 1);
                    i = close;
                    visible++;
                    continue;
                }
            }
            var k = Plain.IndexOf(ch, StringComparison.Ordinal);
            sb.Append(k >= 0 ? Accented[k] : ch);
            if (!char.IsWhiteSpace(ch))
            {
                visible++;
            }
        }
        // About 30 % longer in all: the brackets and the space count towards it.
        var pad = Math.Max(1, (int)MathF.Ceiling(visible * 0.3f) - 3);
        sb.Append(' ').Append('~', pad).Append(']');
        var result = sb.ToString();
        s_cache[text] = result;
        return result;
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        Enabled = false;
        s_cache.Clear();
    }
}
