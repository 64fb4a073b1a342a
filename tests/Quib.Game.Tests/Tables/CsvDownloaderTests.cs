/*
 * Runs the CsvDownloader coroutine by hand against a loopback server and checks the result, the
 * completion callback, the requested address and the log. RunToEnd takes the place of the engine's
 * scheduler. Success, an HTTP error, a time-out and a refused host are each covered, and a failure
 * must end the routine normally and not throw.
 */
using System.Collections;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class CsvDownloaderTests
{
    /// <summary>
    /// Steps the routine without looking at what it yields. The short sleep gives the server time
    /// to answer, and the 20-second limit turns an endless routine into a failed test.
    /// </summary>
    private static void RunToEnd(IEnumerator routine)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (routine.MoveNext())
        {
            Assert.True(DateTime.UtcNow < deadline, "the download never finished");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_sheet_arrives_as_text_from_the_export_address()
    {
        using var server = new LoopbackServer(_ => (200, "[A]\na,b\n"));
        var downloader = new CsvDownloader(new SheetSettings { m_Host = server.Host, m_UseHttps = false });
        // Counts the callback's calls, which must come to exactly one whether the download
        // succeeds or fails.
        var completed = 0;

        RunToEnd(downloader.RequestSheetData("DOC1", "0", () => completed++));

        Assert.True(downloader.m_Success);
        Assert.Equal("[A]\na,b\n", downloader.m_Result);
        Assert.Equal(1, completed);
        Assert.Equal(["/spreadsheets/d/DOC1/export?format=csv&gid=0"], server.Paths);
    }

    [Fact]
    public void An_http_error_logs_the_ids_and_leaves_nothing_to_parse()
    {
        using var server = new LoopbackServer(_ => (404, "not here"));
        using var log = new LogCapture();
        var downloader = new CsvDownloader(new SheetSettings { m_Host = server.Host, m_UseHttps = false });
        var completed = 0;

        RunToEnd(downloader.RequestSheetData("DOC2", "7", () => completed++));

        Assert.False(downloader.m_Success);
        // The body of the error page, "not here", must not be taken for sheet data.
        Assert.Equal("", downloader.m_Result);
        Assert.Equal(1, completed);
        Assert.True(log.Has("DocId:DOC2 gid:7 Fail"));
    }

    [Fact]
    public void An_id_cannot_change_the_path_or_the_query()
    {
        using var server = new LoopbackServer(_ => (200, ""));
        var downloader = new CsvDownloader(new SheetSettings { m_Host = server.Host, m_UseHttps = false });

        // The separators / ? = # and & must arrive percent-encoded, which keeps "../x" a single
        // path segment and stops "&a=b" from adding a parameter. The null callback shows that
        // completion need not be observed.
        RunToEnd(downloader.RequestSheetData("../x?y=1#z", "0&a=b", null));

        Assert.Equal(["/spreadsheets/d/..%2Fx%3Fy%3D1%23z/export?format=csv&gid=0%26a%3Db"], server.Paths);
    }

    [Fact]
    public void A_server_that_never_answers_fails_after_the_time_out()
    {
        using var server = new LoopbackServer(_ => null);
        using var log = new LogCapture();
        // The limit of 0.3 seconds is far below RunToEnd's 20, so it is the downloader that gives
        // up and not the test.
        var downloader = new CsvDownloader(new SheetSettings { m_Host = server.Host, m_UseHttps = false, m_TimeoutSeconds = 0.3f });

        RunToEnd(downloader.RequestSheetData("DOC3", "0", null));

        Assert.False(downloader.m_Success);
        Assert.True(log.Has("DocId:DOC3 gid:0 Fail"));
    }

    /// <summary>
    /// The rows are a host with a path, one with a user part, an empty one and one whose port lies
    /// above the highest possible, 65535. No server is needed, and the callback must still come
    /// once.
    /// </summary>
    [Theory]
    [InlineData("example.org/evil")]
    [InlineData("user@example.org")]
    [InlineData("")]
    [InlineData("127.0.0.1:99999")]
    public void A_host_setting_that_is_not_a_host_name_is_refused(string host)
    {
        var downloader = new CsvDownloader(new SheetSettings { m_Host = host });
        var completed = 0;

        RunToEnd(downloader.RequestSheetData("DOC", "0", () => completed++));

        Assert.False(downloader.m_Success);
        Assert.Equal(1, completed);
    }
}
