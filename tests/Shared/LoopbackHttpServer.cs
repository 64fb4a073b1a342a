using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quib.Tests.Shared;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with one canned response, for
/// tests of the code that asks a web address for its "date" header. It never listens beyond the
/// loopback address.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackHttpServer(Func<string> rawHeaders, TimeSpan? delay = null)
    {
        RawHeaders = rawHeaders;
        Delay = delay ?? TimeSpan.Zero;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(ServeAsync);
    }

    /// <summary>The header lines after the status line, each ending with CRLF.</summary>
    public Func<string> RawHeaders { get; set; }

    public TimeSpan Delay { get; set; }

    public string Url { get; }

    public int Requests;

    /// <summary>A server whose answer carries the given "date" header (null: no date header).</summary>
    public static LoopbackHttpServer WithDate(string? date, TimeSpan? delay = null) =>
        new(() => date is null ? "" : "Date: " + date + "\r\n", delay);

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var buf = new byte[4096];
                        var seen = new StringBuilder();
                        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                        {
                            var n = await stream.ReadAsync(buf, _stop.Token);
                            if (n == 0)
                            {
                                return;
                            }
                            seen.Append(Encoding.ASCII.GetString(buf, 0, n));
                        }
                        Interlocked.Increment(ref Requests);
                        if (Delay > TimeSpan.Zero)
                        {
                            await Task.Delay(Delay, _stop.Token);
                        }
                        const string body = "ok";
                        var response = "HTTP/1.1 200 OK\r\n" + RawHeaders() +
                            $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n" + body;
                        var bytes = Encoding.ASCII.GetBytes(response);
                        await stream.WriteAsync(bytes, _stop.Token);
                    }
                    catch (Exception)
                    {
                        // The test is over or the client went away.
                    }
                }
            });
        }
    }

    public void Dispose()
    {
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
