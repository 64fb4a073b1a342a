/*
 * Drives DesktopDeviceServices.HttpGet against small loopback servers written on bare sockets,
 * which can send what a proper server would not: endless, dripping, garbled or missing answers. A
 * test starts its server, then Get sends the request, waits for IsDone and hands the finished
 * request back for its Error, Text or headers to be checked. Failures are expected as text in
 * Error, not as exceptions. RawServer sends as fast as the client reads, which tries the caps;
 * Trickle sends slowly or not at all, which tries the time-out.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quib.Engine.Services;

namespace Quib.Engine.Tests.Services;

/// <summary>The one HTTP path: caps enforced while reading, headers-only requests, every failure a failure.</summary>
public sealed class HttpPathTests
{
    /// <summary>Answers every request with <paramref name="head"/> and then <paramref name="bodyBytes"/> bytes of 'a' (-1: until the client goes).</summary>
    private sealed class RawServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public RawServer(string head, long bodyBytes)
        {
            // Start has to come before Url is built: the listener asks for port 0, so the system
            // picks a free port, and LocalEndpoint shows the real number only once it is bound.
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            // The accept loop runs in the background until Dispose cancels the token or stops the
            // listener; either makes the pending accept throw, and the catch ends the loop.
            _ = Task.Run(async () =>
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
                    // Each connection gets its own task, so an endless answer does not keep the
                    // loop from accepting the next client.
                    _ = Task.Run(async () =>
                    {
                        using (client)
                        {
                            try
                            {
                                var stream = client.GetStream();
                                var buffer = new byte[4096];
                                var seen = new StringBuilder();
                                // Waits for the blank line that ends the request's headers. The
                                // text is gathered in seen because that line may be split over two
                                // reads; a read of 0 bytes means the client closed before
                                // finishing.
                                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                                {
                                    var n = await stream.ReadAsync(buffer, _stop.Token);
                                    if (n == 0)
                                    {
                                        return;
                                    }
                                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                                }
                                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                                var chunk = Enumerable.Repeat((byte)'a', 64 * 1024).ToArray();
                                // With bodyBytes 4 one pass sends min(65536, 4) = 4 bytes, and
                                // sent then jumps to 65536, which ends the loop. With 0 nothing is
                                // sent; with -1 only a failed write or the stop token ends it.
                                for (long sent = 0; bodyBytes < 0 || sent < bodyBytes; sent += chunk.Length)
                                {
                                    var n = bodyBytes < 0 ? chunk.Length : (int)Math.Min(chunk.Length, bodyBytes - sent);
                                    await stream.WriteAsync(chunk.AsMemory(0, n), _stop.Token);
                                }
                            }
                            catch (Exception)
                            {
                                // The client went away: that is how an endless answer ends.
                            }
                        }
                    });
                }
            });
        }

        public string Url { get; }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
            _stop.Dispose();
        }
    }

    /// <summary>
    /// Waits five seconds longer than the request's own time-out, so a request that times out can
    /// still report it, and only one that never ends trips the assertion. The calling thread is
    /// blocked meanwhile, so the request must finish on another.
    /// </summary>
    private static HttpGetRequest Get(string url, long cap, double timeoutSeconds = 10)
    {
        var request = new DesktopDeviceServices(Path.GetTempPath()).HttpGet(url, null, TimeSpan.FromSeconds(timeoutSeconds), cap);
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(timeoutSeconds + 5)), "the request never ended");
        return request;
    }

    [Fact]
    public void An_endless_body_without_a_length_fails_at_its_cap_instead_of_filling_memory()
    {
        using var server = new RawServer("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", bodyBytes: -1);

        // Without a declared length the cap can be enforced only by counting what arrives; 256 KB
        // is four of the server's chunks.
        var request = Get(server.Url, cap: 256 * 1024);

        Assert.Contains("larger than", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_declared_length_over_the_cap_fails_before_the_body_is_read()
    {
        using var server = new RawServer("HTTP/1.1 200 OK\r\nContent-Length: 999999999\r\nConnection: close\r\n\r\n", bodyBytes: 10);

        // Only ten bytes are sent. A client that read the body first would meet an early end of
        // the stream, so "larger than" shows that the header decided.
        Assert.Contains("larger than", Get(server.Url, cap: 1024).Error);
    }

    [Fact]
    public void A_headers_only_request_ends_at_the_headers_even_when_the_body_never_does()
    {
        using var server = new RawServer("HTTP/1.1 200 OK\r\nDate: Tue, 22 Dec 2026 10:00:00 GMT\r\nConnection: close\r\n\r\n", bodyBytes: -1);

        // HeadersOnly is passed in place of a cap. Since the body never ends, a null Error shows
        // that nobody waited for it; the lookup by "date" also shows that the case of a header's
        // name does not matter.
        var request = Get(server.Url, HttpGetRequest.HeadersOnly);

        Assert.Null(request.Error);
        Assert.Equal("Tue, 22 Dec 2026 10:00:00 GMT", request.GetResponseHeader("date"));
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void An_unknown_charset_is_read_as_utf8_and_still_ends()
    {
        using var server = new RawServer("HTTP/1.1 200 OK\r\nContent-Type: text/csv; charset=klingon-9\r\nContent-Length: 4\r\nConnection: close\r\n\r\n", bodyBytes: 4);

        var request = Get(server.Url, cap: 1024);

        Assert.Null(request.Error);
        Assert.Equal("aaaa", request.Text);
    }

    [Fact]
    public void A_refused_connection_and_garbage_headers_are_failures()
    {
        int port;
        // Borrows a free port and gives it back: the probe is closed at the end of the block, so
        // nothing should be listening there when the request goes out.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        Assert.NotNull(Get($"http://127.0.0.1:{port}/", cap: 1024, timeoutSeconds: 3).Error);

        using var garbage = new RawServer("NOT HTTP AT ALL\r\n\r\n", bodyBytes: 0);
        Assert.NotNull(Get(garbage.Url, cap: 1024, timeoutSeconds: 3).Error);
    }

    /// <summary>Accepts connections and then sends <paramref name="head"/> (if any) and a byte every 200 ms, for ever.</summary>
    private static async Task Trickle(TcpListener listener, string? head, CancellationToken stop)
    {
        // Clients are kept open until the stop and closed together in the finally; one closed
        // earlier would end the answer, and the request would not run into its time-out.
        var clients = new List<TcpClient>();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop);
                clients.Add(client);
                _ = Task.Run(async () =>
                {
                    try
                    {
                        var stream = client.GetStream();
                        if (head is null)
                        {
                            // A null head means a silent server. This delay ends only by
                            // cancellation, which throws, so the write after it is never reached
                            // without a head.
                            await Task.Delay(Timeout.Infinite, stop);
                        }
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(head!), stop);
                        while (true)
                        {
                            // The steady drip means a limit on the pause between two reads would
                            // never strike; the time-out must cover the whole request. In 1.5
                            // seconds about seven bytes arrive.
                            await Task.Delay(200, stop);
                            await stream.WriteAsync("a"u8.ToArray(), stop);
                        }
                    }
                    catch (Exception)
                    {
                        // Stopped, or the client went away.
                    }
                }, stop);
            }
        }
        catch (Exception)
        {
        }
        finally
        {
            foreach (var c in clients)
            {
                c.Dispose();
            }
        }
    }

    /// <summary>
    /// The first two rows get no answer at all; the last two get headers and then a drip, without
    /// and with a declared length. The 1 MB cap is far above both the bytes that arrive and the
    /// 100000 declared, so it cannot be what ends those requests.
    /// </summary>
    [Theory]
    [InlineData(null, HttpGetRequest.HeadersOnly)]
    [InlineData(null, 1024L)]
    [InlineData("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", 1024L * 1024)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\nConnection: close\r\n\r\n", 1024L * 1024)]
    public void A_server_that_never_answers_or_only_drips_ends_as_a_time_out(string? head, long cap)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var stop = new CancellationTokenSource();
        _ = Trickle(listener, head, stop.Token);
        try
        {
            var request = Get($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/", cap, timeoutSeconds: 1.5);

            Assert.Equal("timed out", request.Error);
            Assert.Equal("", request.Text);
        }
        finally
        {
            // Stopping the token ends the accept loop and every drip, since all of them wait on
            // it; the finally does this even when an assertion failed.
            stop.Cancel();
            listener.Stop();
        }
    }
}
