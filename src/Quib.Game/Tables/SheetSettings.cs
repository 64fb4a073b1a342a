using System.Globalization;

namespace Quib.Game.Tables;

/// <summary>
/// Where the spreadsheet service is and how long to wait for it: settings of the build, never
/// taken from the sheets themselves.
/// </summary>
public sealed class SheetSettings
{
    /// <summary>Host name of the spreadsheet service, optionally with ":port"; no scheme, no path.</summary>
    public string m_Host = "";

    /// <summary>HTTPS unless a test serves the sheets from this machine.</summary>
    public bool m_UseHttps = true;

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public float m_TimeoutSeconds = 15f;

    /// <summary>
    /// The export address of one sheet, or null when the host is not a plain host name. The ids
    /// are escaped, so an id can never change the path or add to the query.
    /// </summary>
    public Uri? BuildAddress(string docid, string gid)
    {
        if (!TrySplitHost(m_Host, out var host, out var port))
        {
            return null;
        }
        var path = string.Format(CultureInfo.InvariantCulture, CsvDownloader.s_pathFormat,
            Uri.EscapeDataString(docid ?? ""), Uri.EscapeDataString(gid ?? ""));
        var scheme = m_UseHttps ? "https" : "http";
        var authority = port >= 0 ? $"{host}:{port.ToString(CultureInfo.InvariantCulture)}" : host;
        return Uri.TryCreate($"{scheme}://{authority}{path}", UriKind.Absolute, out var uri) ? uri : null;
    }

    public TimeSpan Timeout =>
        float.IsFinite(m_TimeoutSeconds) && m_TimeoutSeconds > 0f
            ? TimeSpan.FromSeconds(Math.Min(m_TimeoutSeconds, 300f))
            : TimeSpan.FromSeconds(15);

    private static bool TrySplitHost(string? text, out string host, out int port)
    {
        host = "";
        port = -1;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        text = text.Trim();
        var colon = text.LastIndexOf(':');
        if (colon >= 0)
        {
            if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
            {
                return false;
            }
            text = text[..colon];
        }
        host = text;
        var kind = Uri.CheckHostName(host);
        return kind is UriHostNameType.Dns or UriHostNameType.IPv4;
    }
}
