using System.Globalization;

namespace Quib.Game.Persistence;

/// <summary>
/// The text form of the two dates in the save (the last free coin, the last time pet mode was
/// left). Written in one invariant round-trip form so a file reads the same whatever the
/// device's language; read in that form, in the device's own default form (older files) and in
/// the invariant default form.
/// </summary>
public static class SaveDateText
{
    private const string Written = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff";

    public static string Format(DateTime date) =>
        date.ToString(Written, CultureInfo.InvariantCulture);

    /// <summary>Parses a date text; false (and <paramref name="date"/> untouched) when it is none.</summary>
    public static bool TryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        text = text.Trim();
        if (DateTime.TryParseExact(text, Written, CultureInfo.InvariantCulture, DateTimeStyles.None, out date) ||
            DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date) ||
            DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date) ||
            DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            // Dates in the save are local wall-clock dates.
            date = DateTime.SpecifyKind(date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date, DateTimeKind.Unspecified);
            return true;
        }
        return false;
    }
}
