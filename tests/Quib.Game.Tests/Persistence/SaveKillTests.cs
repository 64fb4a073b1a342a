/*
 * Runs a saving process against one shared data folder, kills it after a random delay of up to 119
 * ms, then loads the folder in the test process and compares what came back with what the child
 * had printed. RunAndKill drives the child and returns its last printed generation, and
 * KillTestState.Check supplies the generation found in the loaded state. The folder is kept
 * between rounds, so each child starts from whatever the previous kill left, and lastReported
 * carries the lowest acceptable generation forward. Loading must wait until the child has exited.
 */
using System.Diagnostics;
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Game.Persistence;
using Xunit.Abstractions;

namespace Quib.Game.Tests.Persistence;

/// <summary>
/// Kills a process that saves in a loop at random moments and checks, after every kill, that the
/// save still reads and holds one whole state: the last one the process reported, or the one it
/// was writing. The quick run kills it 25 times; the full run is
/// <c>QUIB_KILL_COUNT=200 dotnet test tests/Quib.Game.Tests --filter FullyQualifiedName~SaveKillTests</c>.
/// </summary>
public sealed class SaveKillTests
{
    private readonly ITestOutputHelper _output;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_save_killed_at_any_moment_holds_the_old_or_the_new_state()
    {
        // An unset or unreadable variable gives 25 kills. A value of 0 does parse, runs no round
        // and so fails on the last assertion.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("QUIB_KILL_COUNT"), CultureInfo.InvariantCulture, out var n) ? n : 25;
        // The seed goes into the failure messages so that the same series of delays can be drawn
        // again; the exact instant of a kill still depends on the machine.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var t = new TestWorld();
        var lastReported = 0;
        var midWrite = 0;
        for (var round = 0; round < kills; round++)
        {
            var (reported, leftTemp) = RunAndKill(t.Device.Folder, t.ContentFolder, random.Next(0, 120));
            // A child killed before its first report returns 0, and the maximum stops that from
            // lowering the generation already known to be on disk.
            lastReported = Math.Max(lastReported, reported);
            midWrite += leftTemp ? 1 : 0;

            t.Restart();
            SaveGame.Load();

            Assert.False(SaveQuarantine.HasNotice, $"round {round} (seed {seed}): the save had to be quarantined");
            // Having no save is acceptable only until some generation has been reported or loaded;
            // after that, an empty load means lost data.
            if (lastReported == 0 && !SaveGame.m_GameLoaded)
            {
                continue;
            }
            Assert.True(SaveGame.m_GameLoaded, $"round {round} (seed {seed}): nothing loaded after generation {lastReported}");
            var generation = KillTestState.Check();
            // The child can finish a write and die before its line gets out. After a report of 7,
            // both 7 and 8 are whole states, while 6 is a lost save.
            Assert.InRange(generation, lastReported, lastReported + 1);
            // The loaded generation becomes the new floor, even where the child never reported it.
            lastReported = generation;
        }
        _output.WriteLine($"{kills} kills (seed {seed}); {midWrite} left a half-written temporary file; last generation {lastReported}");
        Assert.DoesNotContain(t.Device.Files(), f => f.Contains(".unreadable-", StringComparison.Ordinal));
        Assert.True(lastReported > 0, "the child never saved");
    }

    /// <summary>Starts the saving process, kills it after a while, returns the last generation it reported.</summary>
    private static (int Reported, bool LeftTemp) RunAndKill(string dataFolder, string contentFolder, int killAfterMs)
    {
        var dir = AppContext.BaseDirectory;
        var host = Path.Combine(dir, OperatingSystem.IsWindows() ? "Quib.SaveKillHost.exe" : "Quib.SaveKillHost");
        // Without the native launcher the same program is started through dotnet, whose first
        // argument must be the dll, ahead of the two folders.
        var psi = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "Quib.SaveKillHost.dll") } };
        psi.ArgumentList.Add(dataFolder);
        psi.ArgumentList.Add(contentFolder);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;

        using var child = Process.Start(psi)!;
        var reported = 0;
        var ready = new ManualResetEventSlim();
        var lines = new List<string>();
        // This handler runs on another thread, hence the lock around the list. Null data marks the
        // end of the stream.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            lock (lines)
            {
                lines.Add(e.Data);
            }
            if (e.Data.StartsWith("ready", StringComparison.Ordinal))
            {
                ready.Set();
            }
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill(entireProcessTree: true);
            // Standard error is read only after the kill, because ReadToEnd would otherwise wait
            // for a living child to close it.
            throw new InvalidOperationException("the saving process did not start: " + child.StandardError.ReadToEnd());
        }
        Thread.Sleep(killAfterMs);
        child.Kill(entireProcessTree: true);
        // Without a timeout, WaitForExit also waits for the redirected output to be drained, so
        // the list is complete when it is read below.
        child.WaitForExit();
        lock (lines)
        {
            foreach (var line in lines)
            {
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    // Later lines overwrite earlier ones, so the last report wins: "saved 12" is
                    // cut after six characters and gives 12.
                    reported = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                }
            }
        }
        var leftTemp = Directory.EnumerateFiles(dataFolder, "S_Quib.json.tmp*").Any();
        Log.ResetForTests();
        return (reported, leftTemp);
    }
}
