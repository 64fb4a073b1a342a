using System.Globalization;

namespace Quib.Game.Services;

/// <summary>
/// Version texts as the version sheet writes them: numbers separated by dots ("1.2.3"). They are
/// compared number by number, a missing number counting as 0, so 1.2 is newer than 1.1.9 and
/// 1.10.0 newer than 1.9.9.
/// </summary>
public static class VersionText
{
    private const int MaxParts = 8;

    /// <summary>The numbers of a version text; false for anything but digits separated by single dots.</summary>
    public static bool TryParse(string? text, out int[] parts)
    {
        parts = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var pieces = text.Trim().Split('.');
        if (pieces.Length > MaxParts)
        {
            return false;
        }
        var result = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0 || piece.Length > 9 || !piece.All(char.IsAsciiDigit) ||
                !int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out result[i]))
            {
                return false;
            }
        }
        parts = result;
        return true;
    }

    /// <summary>
    /// Whether <paramref name="newest"/> names a later version than <paramref name="installed"/>;
    /// false when either is not a version text, so a broken sheet never prompts an update.
    /// </summary>
    public static bool IsNewer(string? newest, string? installed)
    {
        if (!TryParse(newest, out var a) || !TryParse(installed, out var b))
        {
            return false;
        }
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                return x > y;
            }
        }
        return false;
    }
}
