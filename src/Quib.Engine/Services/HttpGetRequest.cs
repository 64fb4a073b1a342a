using Quib.Engine.Runtime;

namespace Quib.Engine.Services;

/// <summary>
/// One HTTP GET in flight. The answer arrives on another thread but is only read from the frame
/// thread: poll <see cref="IsDone"/> or yield the request from a wait routine.
/// </summary>
public sealed class HttpGetRequest : YieldInstruction
{
    private volatile bool _done;
    private string? _error;
    private string _text = "";
    private int _statusCode;
    private IReadOnlyDictionary<string, string> _headers = Empty;

    /// <summary>The body cap of a request that names none: far above any answer the game expects.</summary>
    public const long DefaultMaxBodyBytes = 1024 * 1024;

    /// <summary>For a request that needs only the answer's headers (a date, a probe).</summary>
    public const long HeadersOnly = 0;

    private static readonly IReadOnlyDictionary<string, string> Empty =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public HttpGetRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone => _done;

    public override bool KeepWaiting => !_done;

    /// <summary>Why the request failed (connection, time-out, HTTP error status); null on success.</summary>
    public string? Error => _done ? _error : null;

    public string Text => _done ? _text : "";

    public int StatusCode => _done ? _statusCode : 0;

    /// <summary>The response headers by name, compared without case.</summary>
    public IReadOnlyDictionary<string, string> Headers => _done ? _headers : Empty;

    /// <summary>A response header's value, or null when the response has none.</summary>
    public string? GetResponseHeader(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Finishes the request with an answer (the device services, or a test's fake).</summary>
    public void Complete(int statusCode, string text, IReadOnlyDictionary<string, string> headers)
    {
        _statusCode = statusCode;
        _text = text;
        _headers = headers;
        _error = statusCode is >= 200 and < 300 ? null : "HTTP " + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _done = true;
    }

    /// <summary>Finishes the request without an answer.</summary>
    public void Fail(string error)
    {
        _error = error;
        _done = true;
    }

    /// <summary>A request that has already failed (a refused address, a device without network).</summary>
    public static HttpGetRequest Failed(string url, string error)
    {
        var r = new HttpGetRequest(url);
        r.Fail(error);
        return r;
    }
}
