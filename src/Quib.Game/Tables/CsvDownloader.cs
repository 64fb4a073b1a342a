using Quib.Engine.Runtime;
using System.Collections;
using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;

namespace Quib.Game.Tables;

/// <summary>
/// Fetches one sheet as comma-separated text from the spreadsheet service's export endpoint.
/// One object serves one request; the request is a wait routine, so the result is taken and
/// <c>onComplete</c> called on the frame thread.
/// </summary>
public sealed class CsvDownloader
{
    public const string PathFormat = "/spreadsheets/d/{0}/export?format=csv&gid={1}";
    public const string FailFormat = "DocId:{0} gid:{1} Fail";

    // Sheets are a few hundred kilobytes; anything far beyond that is not a sheet.
    private const long MaxResponseBytes = 16 * 1024 * 1024;

    internal static readonly CompositeFormat s_pathFormat = CompositeFormat.Parse(PathFormat);
    private static readonly CompositeFormat s_failFormat = CompositeFormat.Parse(FailFormat);
    [SurvivesReset("one client for the whole process, as HttpClient is meant to be used")]
    private static HttpClient? s_sharedClient;

    private readonly SheetSettings _settings;
    private readonly HttpClient _client;

    public CsvDownloader(SheetSettings settings, HttpClient? client = null)
    {
        _settings = settings;
        _client = client ?? (s_sharedClient ??= CreateClient());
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

        var task = FetchAsync(address, _settings.Timeout);
        while (!task.IsCompleted)
        {
            yield return null;
        }

        var outcome = task.Result;
        if (outcome.Error is null)
        {
            m_Success = true;
            m_Result = outcome.Body;
        }
        else
        {
            Fail(docid, gid, outcome.Error);
        }
        onComplete?.Invoke();
    }

    private static void Fail(string docid, string gid, string why)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, s_failFormat, docid, gid));
        Log.Info("## sheet download: " + why);
    }

    private async Task<Outcome> FetchAsync(Uri address, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return new Outcome("", $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            if (response.Content.Headers.ContentLength > MaxResponseBytes)
            {
                return new Outcome("", "the response is too large to be a sheet");
            }
            var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return body.Length > MaxResponseBytes ? new Outcome("", "the response is too large to be a sheet") : new Outcome(body, null);
        }
        catch (OperationCanceledException)
        {
            return new Outcome("", $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new Outcome("", e.Message);
        }
        catch (IOException e)
        {
            return new Outcome("", e.Message);
        }
    }

    private static HttpClient CreateClient() =>
        new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // The per-request time-out comes from the settings.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };

    private readonly record struct Outcome(string Body, string? Error);
}
