using System.Globalization;
using System.Text;

namespace Quib.Game.Tables;

/// <summary>
/// Numbers in translated texts. A text says a counted word through a plural placeholder,
/// <c>{0:plural|one=point|other=points}</c>, which picks the form for the number in argument 0 by
/// the language's rule (Russian: one, few, many; English: one, other; the other five languages
/// have one form and need no placeholder). The placeholder prints only the word: write the
/// number itself as <c>{0}</c> where the language puts it.
/// </summary>
public static class PluralText
{
    public const string Marker = ":plural|";

    private static readonly string[] s_oneOther = ["one", "other"];
    private static readonly string[] s_oneFewMany = ["one", "few", "many"];
    private static readonly string[] s_other = ["other"];

    /// <summary>The forms a plural placeholder of this language must give.</summary>
    public static IReadOnlyList<string> Categories(LanguageEnum language) => language switch
    {
        LanguageEnum.English => s_oneOther,
        LanguageEnum.Russian => s_oneFewMany,
        _ => s_other,
    };

    /// <summary>The form of <paramref name="n"/> in <paramref name="language"/>.</summary>
    public static string Category(LanguageEnum language, long n)
    {
        n = Math.Abs(n);
        switch (language)
        {
            case LanguageEnum.English:
                return n == 1 ? "one" : "other";
            case LanguageEnum.Russian:
                var mod10 = n % 10;
                var mod100 = n % 100;
                if (mod10 == 1 && mod100 != 11)
                {
                    return "one";
                }
                return mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14 ? "few" : "many";
            default:
                return "other";
        }
    }

    /// <summary>
    /// <paramref name="pattern"/> with its plural placeholders replaced by the forms the arguments
    /// ask for; the ordinary placeholders are left for <see cref="string.Format(IFormatProvider, string, object[])"/>.
    /// A placeholder that names a missing argument or a form the text lacks throws
    /// <see cref="FormatException"/>, so a broken row is found, not shown half-filled.
    /// </summary>
    public static string Resolve(string pattern, LanguageEnum language, ReadOnlySpan<object?> args)
    {
        var at = pattern.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0)
        {
            return pattern;
        }
        var result = new StringBuilder(pattern.Length);
        var from = 0;
        while (at >= 0)
        {
            var open = pattern.LastIndexOf('{', at);
            var close = pattern.IndexOf('}', at);
            if (open < from || close < 0 || !int.TryParse(pattern.AsSpan(open + 1, at - open - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                throw new FormatException("a plural placeholder is not of the form {N:plural|one=...|other=...}");
            }
            if (index >= args.Length)
            {
                throw new FormatException("a plural placeholder names argument " + index + ", which is not given");
            }
            var forms = pattern.AsSpan(at + Marker.Length, close - at - Marker.Length);
            result.Append(pattern, from, open - from);
            result.Append(Pick(forms, language, args[index]));
            from = close + 1;
            at = pattern.IndexOf(Marker, from, StringComparison.Ordinal);
        }
        result.Append(pattern, from, pattern.Length - from);
        return result.ToString();
    }

    /// <summary>Resolves the plural placeholders, then fills the ordinary ones (invariant digits).</summary>
    public static string Format(string pattern, LanguageEnum language, params object?[] args)
    {
        var resolved = Resolve(pattern, language, args);
        return string.Format(CultureInfo.InvariantCulture, resolved, args);
    }

    /// <summary>The form names of one placeholder's body ("one=point|other=points"), in order.</summary>
    public static IEnumerable<string> FormNames(string body)
    {
        foreach (var part in body.Split('|'))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            yield return eq < 0 ? part : part[..eq];
        }
    }

    private static string Pick(ReadOnlySpan<char> forms, LanguageEnum language, object? arg)
    {
        // Only whole numbers choose a form; anything else reads as the general form.
        var category = arg switch
        {
            int i => Category(language, i),
            long l => Category(language, l),
            short s => Category(language, s),
            byte b => Category(language, b),
            float f when f == MathF.Floor(f) && Math.Abs(f) < long.MaxValue => Category(language, (long)f),
            double d when d == Math.Floor(d) && Math.Abs(d) < long.MaxValue => Category(language, (long)d),
            _ => "other",
        };
        ReadOnlySpan<char> fallback = default;
        var hasFallback = false;
        foreach (var range in forms.Split('|'))
        {
            var part = forms[range];
            var eq = part.IndexOf('=');
            if (eq < 0)
            {
                throw new FormatException("a plural form lacks its name: '" + part.ToString() + "'");
            }
            var name = part[..eq];
            if (name.SequenceEqual(category))
            {
                return part[(eq + 1)..].ToString();
            }
            // A fraction in Russian takes the "few" form (2,5 очка); "other" covers the rest.
            if (name.SequenceEqual("other") || (category == "other" && name.SequenceEqual("few")))
            {
                fallback = part[(eq + 1)..];
                hasFallback = true;
            }
        }
        if (hasFallback)
        {
            return fallback.ToString();
        }
        throw new FormatException("a plural placeholder has no '" + category + "' form");
    }
}
