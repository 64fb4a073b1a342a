using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Services;

/// <summary>The device services of a desktop: files in the per-user data folder, a JSON
/// preferences file beside the save, the system browser and a real HTTP client.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    /// <summary>The preferences file, beside the save in the data folder.</summary>
    public const string PreferencesFileName = "prefs.json";

    private static readonly HttpClient s_http = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Func<DateTime> _localNow;
    private IPreferences? _preferences;

    /// <param name="dataFolder">The per-user data folder (created on the first write).</param>
    /// <param name="cacheFolder">The cache folder; the user's cache folder (<see cref="DataFolders.Cache()"/>) by default.</param>
    /// <param name="localNow">The local-time source; the system clock by default (tests pass their own).</param>
    public DesktopDeviceServices(string dataFolder, string? cacheFolder = null, Func<DateTime>? localNow = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        CacheFolder = Path.GetFullPath(cacheFolder ?? DataFolders.Cache());
        _localNow = localNow ?? (() => DateTime.Now);
    }

    public string DataFolder { get; }

    public string CacheFolder { get; }

    public DateTime LocalNow => _localNow();

    public string SystemLanguage => CultureInfo.CurrentUICulture.Name;

    public IPreferences Preferences => _preferences ??= new FilePreferences(SafeFile.PathInside(DataFolder, PreferencesFileName), () => LocalNow);

    /// <summary>What <see cref="Quit"/> does; the host sets it to close its window.</summary>
    public Action? QuitHandler { get; set; }

    public bool FileExists(string fileName) => File.Exists(SafeFile.PathInside(DataFolder, fileName)) || IsLink(fileName);

    // A link to nowhere (or to a device) still counts as there, so that the reader refuses it and
    // it is moved aside rather than silently written over.
    private bool IsLink(string fileName) => new FileInfo(SafeFile.PathInside(DataFolder, fileName)).LinkTarget is not null;

    /// <summary>Texts of the data folder larger than this are not the game's and are refused unread.</summary>
    public const long MaxTextBytes = 32L * 1024 * 1024;

    public string ReadText(string fileName)
    {
        return SafeFile.ReadAllText(SafeFile.PathInside(DataFolder, fileName), MaxTextBytes);
    }

    public void WriteText(string fileName, string text) => SafeFile.WriteAllText(EnsureFolder(fileName), text);

    public bool DeleteFile(string fileName)
    {
        var path = SafeFile.PathInside(DataFolder, fileName);
        if (!File.Exists(path))
        {
            return false;
        }
        File.Delete(path);
        return true;
    }

    public string MoveAside(string fileName, string suffix) =>
        Path.GetFileName(SafeFile.MoveAside(SafeFile.PathInside(DataFolder, fileName), suffix));

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"##OpenUrl refused: '{url}' is not a web address");
            return;
        }
        try
        {
            // The address goes as one argument to the opener, never through a shell.
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                psi.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var _ = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"##OpenUrl failed: {e.Message}");
        }
    }

    /// <summary>
    /// Starts the file manager on a folder; tests replace it. The folder goes as one argument to
    /// the opener, never through a shell.
    /// </summary>
    public Func<string, bool> FolderOpener { get; set; } = OpenWithSystem;

    public bool OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
        {
            return false;
        }
        return FolderOpener(Path.GetFullPath(path));
    }

    private static bool OpenWithSystem(string folder)
    {
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(folder);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"##OpenFolder failed: {e.Message}");
            return false;
        }
    }

    public void Quit()
    {
        if (QuitHandler is { } quit)
        {
            quit();
        }
        else
        {
            Log.Info("##Quit requested without a host to close");
        }
    }

    public HttpGetRequest HttpGet(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout,
        long maxBodyBytes = HttpGetRequest.DefaultMaxBodyBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpGetRequest.Failed(url, "not an http or https address");
        }
        var request = new HttpGetRequest(url);
        _ = SendAsync(request, uri, headers, ClampTimeout(timeout), Math.Max(0, maxBodyBytes));
        return request;
    }

    // A time-out that is not a positive, finite span would let a request wait for ever.
    private static TimeSpan ClampTimeout(TimeSpan timeout) =>
        timeout > TimeSpan.Zero && timeout <= TimeSpan.FromMinutes(5) ? timeout : TimeSpan.FromSeconds(15);

    /// <summary>
    /// The one way the game talks to the network: the headers first, then (unless only they are
    /// wanted) the body, streamed and cut off at its cap while it is read, not after. Whatever
    /// goes wrong, the request ends — as an answer or as a failure — within its time-out.
    /// </summary>
    private static async Task SendAsync(HttpGetRequest request, Uri uri, IReadOnlyDictionary<string, string>? headers,
        TimeSpan timeout, long maxBodyBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            if (headers is not null)
            {
                foreach (var (k, v) in headers)
                {
                    message.Headers.TryAddWithoutValidation(k, v);
                }
            }
            using var response = await s_http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers)
            {
                all[h.Key] = string.Join(", ", h.Value);
            }
            foreach (var h in response.Content.Headers)
            {
                all[h.Key] = string.Join(", ", h.Value);
            }
            var text = "";
            if (maxBodyBytes > 0)
            {
                if (response.Content.Headers.ContentLength > maxBodyBytes)
                {
                    request.Fail($"the answer is larger than {maxBodyBytes} bytes");
                    return;
                }
                var body = await ReadCappedAsync(response.Content, maxBodyBytes, cts.Token).ConfigureAwait(false);
                if (body is null)
                {
                    request.Fail($"the answer is larger than {maxBodyBytes} bytes");
                    return;
                }
                // Whatever charset the server names, the game's texts are UTF-8; bad bytes become U+FFFD.
                text = Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
            }
            request.Complete((int)response.StatusCode, text, all);
        }
        catch (OperationCanceledException)
        {
            request.Fail("timed out");
        }
        catch (Exception e)
        {
            // Any other failure (refused, reset, bad headers, out of memory) is still a failure,
            // never a request left waiting.
            request.Fail(e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            if (!request.IsDone)
            {
                request.Fail("ended without an answer");
            }
        }
    }

    private static async Task<MemoryStream?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer;
            }
            if (buffer.Length + read > cap)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>Only http and https addresses are opened.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        return url is not null && Uri.TryCreate(url, UriKind.Absolute, out uri!) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    private string EnsureFolder(string fileName)
    {
        Directory.CreateDirectory(DataFolder);
        return SafeFile.PathInside(DataFolder, fileName);
    }
}
