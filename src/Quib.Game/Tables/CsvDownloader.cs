using System.Collections;
using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Tables;

/// <summary>
/// Fetches one sheet as comma-separated text from the spreadsheet service's export endpoint.
/// One object serves one request; the request is a wait routine, so the result is taken and
/// <c>onComplete</c> called on the frame thread. It goes through the device's one HTTP path.
/// </summary>
public sealed class CsvDownloader
{
    public const string PathFormat = "/spreadsheets/d/{0}/export?format=csv&gid={1}";
    public const string FailFormat = "DocId:{0} gid:{1} Fail";

    // Sheets are a few hundred kilobytes; anything far beyond that is not a sheet.
    private const long MaxResponseBytes = 16 * 1024 * 1024;

    internal static readonly CompositeFormat s_pathFormat = CompositeFormat.Parse(PathFormat);
    private static readonly CompositeFormat s_failFormat = CompositeFormat.Parse(FailFormat);
    private readonly SheetSettings _settings;

    public CsvDownloader(SheetSettings settings)
    {
        _settings = settings;
    }

    public bool m_Success;
    public string m_Result = "";

    /// <summary>
    /// Starts the GET of sheet <paramref name="gid"/> of document <paramref name="docid"/>; run it
    /// with <c>StartCoroutine</c>. An HTTP error status, a refused connection or a time-out all
    /// leave <see cref="m_Success"/> false and <see cref="m_Result"/> empty.
    /// </summary>
    public IEnumerator RequestSheetData(string docid, string gid, Action? onComplete)
    {
        m_Success = false;
        m_Result = "";
        var address = _settings.BuildAddress(docid, gid);
        if (address is null)
        {
            Fail(docid, gid, $"'{_settings.m_Host}' is not a host name");
            onComplete?.Invoke();
            yield break;
        }

        var request = Device.Services.HttpGet(address.AbsoluteUri, null, _settings.Timeout, MaxResponseBytes);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Error is null)
        {
            m_Success = true;
            m_Result = request.Text;
        }
        else
        {
            Fail(docid, gid, request.Error);
        }
        onComplete?.Invoke();
    }

    private static void Fail(string docid, string gid, string why)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, s_failFormat, docid, gid));
        Log.Info("## sheet download: " + why);
    }
}
