using System.Globalization;
using Quib.Engine.Services;

namespace Quib.Game.Services;

/// <summary>The day according to a web server: the "date" header of its answer.</summary>
public static class NetworkDate
{
    /// <summary>
    /// The local calendar date of the answer's "date" header. False when the request failed or the
    /// header is missing or not a date: both count as no connection.
    /// </summary>
    public static bool TryGetLocalDate(HttpGetRequest request, out DateTime date)
    {
        date = default;
        if (!request.IsDone || request.Error is not null)
        {
            return false;
        }
        var header = request.GetResponseHeader("date");
        if (!TryParseHeader(header, out var instant))
        {
            return false;
        }
        date = instant.ToLocalTime().Date;
        return true;
    }

    /// <summary>Reads an HTTP date (RFC 1123, as servers send it; other standard forms too).</summary>
    public static bool TryParseHeader(string? header, out DateTimeOffset instant)
    {
        instant = default;
        if (string.IsNullOrWhiteSpace(header))
        {
            return false;
        }
        header = header.Trim();
        var parsed = DateTimeOffset.TryParseExact(header, "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out instant) ||
            DateTimeOffset.TryParseExact(header, ["dddd, dd-MMM-yy HH:mm:ss 'GMT'", "ddd MMM d HH:mm:ss yyyy"],
                CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out instant);
        // No real server sends a date before the game existed or a century on: such a date would
        // pay a coin and then block the free coin (or the pet's clock) for good.
        if (parsed && (instant.UtcDateTime.Year < EarliestYear || instant.UtcDateTime.Year >= LatestYear))
        {
            instant = default;
            return false;
        }
        return parsed;
    }

    /// <summary>Dates before this year count as no answer.</summary>
    public const int EarliestYear = 2020;

    /// <summary>Dates from this year on count as no answer.</summary>
    public const int LatestYear = 2100;
}
