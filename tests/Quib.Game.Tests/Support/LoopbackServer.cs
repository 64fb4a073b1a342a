/*
 * Listens on a free loopback port and answers HTTP requests from a function the test supplies. One
 * loop accepts connections and hands each to a task of its own, so a client kept waiting does not
 * block the next. Each connection serves one request, whose path is recorded in Paths. Dispose
 * cancels the token shared by the loop and the clients, which also releases those still held open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quib.Game.Tests.Support;

/// <summary>
/// A one-thread HTTP server on 127.0.0.1 for tests: answers each request with what
/// <see cref="Respond"/> returns for its path, or holds the connection open without answering.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer(Func<string, (int Status, string Body)?> respond)
    {
        Respond = respond;
        // Port 0 lets the system choose a free port, so the real number can be read only after
        // Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }

    public string Host => $"127.0.0.1:{Port}";

    /// <summary>Status and body for a request path; null keeps the client waiting.</summary>
    public Func<string, (int Status, string Body)?> Respond { get; }

    public List<string> Paths { get; } = [];

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Both exceptions mean shutdown here: a cancelled token or a stopped listener.
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // A request can arrive in several pieces, so reading goes on until the blank line that
            // ends the headers.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n;
                try
                {
                    n = await stream.ReadAsync(buffer, _stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or IOException)
                {
                    return;
                }
                // Zero bytes mean the client closed the connection before finishing its headers,
                // so no path is recorded.
                if (n == 0)
                {
                    return;
                }
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // "GET /probe HTTP/1.1" splits at its spaces into three, and the second piece is the
            // path with any query, still percent-encoded.
            var path = request.ToString().Split(' ')[1];
            // The path is stored before the answer goes out, so a test that has received its
            // answer will find it here.
            lock (Paths)
            {
                Paths.Add(path);
            }
            var answer = Respond(path);
            if (answer is not { } a)
            {
                try
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
                return;
            }
            var body = Encoding.UTF8.GetBytes(a.Body);
            // The length counts bytes, not characters: one U+FFFD takes three bytes in UTF-8.
            var head = $"HTTP/1.1 {a.Status} X\r\nContent-Type: text/csv; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            // A client that hangs up early makes the write fail, which must not disturb the test.
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
            catch (IOException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelling comes first to end the accept and the held clients. The token source is
        // disposed last because the loop uses its token.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }
}
