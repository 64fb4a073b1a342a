/*
 * Loads sheet documents from a loopback server and checks what reaches the string tables. Sheets
 * decides the answer for each path, LoadAll starts the loading, and FrameUntil keeps the world
 * running until the log shows that both documents are done. The host and document ids have to be
 * set on the loader before LoadAll. The second test turns SystemData.DebugMode off and expects no
 * request at all.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Tables;

public sealed class LoadGoogleSheetTests
{
    /// <summary>
    /// Only STRINGS with gid 0 gets a table; every other path, BROKEN included, is answered with
    /// status 500.
    /// </summary>
    private static (int Status, string Body)? Sheets(string path) => path switch
    {
        "/spreadsheets/d/STRINGS/export?format=csv&gid=0" => (200, "[StringTable]\nKey,English\nHello,Hello from the sheet\n"),
        _ => (500, "down"),
    };

    /// <summary>
    /// Loading needs both world frames and real time, so each round runs a frame and sleeps
    /// briefly. The deadline of 20 seconds turns a hang into a failed test.
    /// </summary>
    private static void FrameUntil(World world, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the sheets never arrived");
            world.Frame(1f / 60f);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void In_debug_mode_each_document_is_read_as_it_arrives_and_a_failed_one_changes_nothing()
    {
        using var content = LocalisationFixture.WithLocalisation("English").Start();
        using var server = new LoopbackServer(Sheets);
        using var log = new LogCapture();
        var loader = new GameObject("Sheets").AddComponent<LoadGoogleSheet>();
        loader.m_Host = server.Host;
        loader.m_UseHttps = false;
        loader.m_DocIds = ["STRINGS", "BROKEN"];

        loader.LoadAll();
        // Waits for both log lines, whichever comes first, so that the check below also runs after
        // the failure was handled.
        FrameUntil(content.World, () => log.Has("Complete Parser_StringTable") && log.Has("DocId:BROKEN gid:0 Fail"));

        // Single also proves that the failed document added no row.
        Assert.Equal("Hello from the sheet", StringTableData.DataDic["English"].m_Value.Single().m_Value);
    }

    [Fact]
    public void Without_the_debug_mode_nothing_is_asked_for()
    {
        using var content = LocalisationFixture.WithLocalisation("English").Start();
        using var server = new LoopbackServer(Sheets);
        // The fixture starts with the debug mode on, as the other test relies on, so it is turned
        // off before LoadAll.
        SystemData.DebugMode.m_Value = false;
        var loader = new GameObject("Sheets").AddComponent<LoadGoogleSheet>();
        loader.m_Host = server.Host;
        loader.m_UseHttps = false;
        loader.m_DocIds = ["STRINGS"];

        loader.LoadAll();
        // Ten frames give a wrongly started request the chance to reach the server before its
        // paths are checked.
        for (var i = 0; i < 10; i++)
        {
            content.World.Frame(1f / 60f);
        }

        Assert.Empty(server.Paths);
    }
}
