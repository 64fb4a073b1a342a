using System.Globalization;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Persistence;

namespace Quib.Game.Services;

/// <summary>
/// The one way the game learns what day and time it is from outside: an HTTP GET of a configured
/// address whose answer's "date" header is read, never the device clock. The free coin, the
/// pet-mode access check, the pet catch-up and the pet saves all ask through here. A request that
/// failed, a missing or malformed header, or a date more than ten years after the last log-out
/// date all count as no connection. Every good date is remembered with the real-time clock's
/// reading, so the game can tell the time later without asking again (<see cref="TryGetTrustedNow"/>).
/// </summary>
public static class NetworkDate
{
    /// <summary>A date further than this after the last log-out is taken for a broken server.</summary>
    public const int PlausibleYears = 10;

    private static NetworkDateSettings? s_settings;
    private static DateTime s_anchor;
    private static double s_anchorRealTime;
    private static bool s_hasAnchor;

    /// <summary>The address and time-out asked (the content's settings unless a test set others).</summary>
    public static NetworkDateSettings Settings
    {
        get => s_settings ??= NetworkDateSettings.FromContent(ContentRoot.Current);
        set => s_settings = value;
    }

    /// <summary>Starts the date request; <paramref name="url"/> and <paramref name="timeout"/> override the settings.</summary>
    public static HttpGetRequest Request(string? url = null, TimeSpan? timeout = null)
    {
        var settings = Settings;
        return Device.Services.HttpGet(string.IsNullOrWhiteSpace(url) ? settings.m_Url : url, null, timeout ?? settings.Timeout, HttpGetRequest.HeadersOnly);
    }

    /// <summary>
    /// The date and time of a finished request's "date" header, as a local wall-clock date (the
    /// form the save keeps). False for no connection in any of the senses above.
    /// </summary>
    public static bool TryGetDate(HttpGetRequest request, out DateTime localDate)
    {
        ArgumentNullException.ThrowIfNull(request);
        localDate = default;
        if (!request.IsDone || request.Error is not null)
        {
            return false;
        }
        if (!TryParseHeader(request.GetResponseHeader("date"), out var instant))
        {
            return false;
        }
        var date = DateTime.SpecifyKind(instant.ToLocalTime().DateTime, DateTimeKind.Unspecified);
        if (!IsPlausible(date, SaveGame.m_LastLogOutDate))
        {
            return false;
        }
        localDate = date;
        s_anchor = date;
        s_anchorRealTime = Clock.RealTime;
        s_hasAnchor = true;
        return true;
    }

    /// <summary>The local calendar date of the answer (the free coin's day).</summary>
    public static bool TryGetLocalDate(HttpGetRequest request, out DateTime date)
    {
        var ok = TryGetDate(request, out var full);
        date = ok ? full.Date : default;
        return ok;
    }

    /// <summary>
    /// False for a date more than ten years after the last log-out date; with no log-out date yet
    /// (a pet mode never saved) there is nothing to compare with.
    /// </summary>
    public static bool IsPlausible(DateTime date, DateTime lastLogOut) =>
        lastLogOut == DateTime.MinValue || lastLogOut.Year > DateTime.MaxValue.Year - PlausibleYears || date <= lastLogOut.AddYears(PlausibleYears);

    /// <summary>
    /// "Now" without the device clock: the last network date this process obtained, or else the
    /// last log-out date read from the save, moved on by the real-time clock since it was learnt.
    /// False when the process knows neither.
    /// </summary>
    public static bool TryGetTrustedNow(out DateTime now)
    {
        now = default;
        if (!s_hasAnchor)
        {
            return false;
        }
        var since = Math.Max(0d, Clock.RealTime - s_anchorRealTime);
        now = s_anchor.AddSeconds(since);
        return true;
    }

    /// <summary>The save told us when pet mode was last left: a base for "now" until the network answers.</summary>
    public static void NoteLogOutDateRead(DateTime lastLogOut)
    {
        if (s_hasAnchor || lastLogOut == DateTime.MinValue)
        {
            return;
        }
        s_anchor = lastLogOut;
        s_anchorRealTime = Clock.RealTime;
        s_hasAnchor = true;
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

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_settings = null;
        s_anchor = default;
        s_anchorRealTime = 0;
        s_hasAnchor = false;
    }
}
