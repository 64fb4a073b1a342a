using System.Diagnostics;
using System.Globalization;
using Quib.Desktop;
using DesktopProgram = Quib.Desktop.Program;
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Host;
using Quib.Engine.Runtime;

namespace Quib.Bench;

/// <summary>
/// Cycles every scene of the game in one process through the real window and renderer, and
/// prints the resident memory after each cycle ("cycle N rss_mb X") and the worst frame on
/// entering each scene. Memory that grows from cycle to cycle is a leak; a slow entry frame is
/// a visible stall.
/// Run (needs a display; use Xvfb):
///   dotnet run -c Release --project bench/Quib.Bench -- scenes --cycles 20
/// </summary>
internal static class SceneCycleBench
{
    /// <summary>Frames after a scene change that still count as "entering" it.</summary>
    private const int EntryFrames = 5;

    private static string Composition()
    {
        long anon = 0, rss = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    rss = Kb(line);
                }
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
                {
                    anon = Kb(line);
                }
            }
        }
        catch (IOException)
        {
            return "";
        }
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        return string.Create(CultureInfo.InvariantCulture, $"(anon {anon / 1024.0:0.0}, managed committed {managed:0.0}, files {(rss - anon) / 1024.0:0.0})");

        static long Kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }

    public static int Run(string[] args)
    {
        NativeHeap.Configure();
        var cycles = 20;
        var framesPerScene = 40;
        string[]? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--cycles" when i + 1 < args.Length:
                    cycles = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--frames-per-scene" when i + 1 < args.Length:
                    framesPerScene = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scenes" when i + 1 < args.Length:
                    only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    break;
                default:
                    Console.Error.WriteLine("usage: scenes [--cycles N] [--frames-per-scene F] [--scenes A,B,C]");
                    return 64;
            }
        }
        var contentDir = FrameBench.FindContent();
        var scenes = only ?? Directory.GetFiles(Path.Combine(contentDir, "Scenes"), "*.scene.json")
            .Select(f => Path.GetFileName(f)[..^".scene.json".Length])
            .Order(StringComparer.Ordinal)
            .ToArray();
        var dataDir = Path.Combine(Path.GetTempPath(), "quib-scenes-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dataDir);
        var content = new ContentRoot(contentDir);
        var device = Quib.Game.Persistence.PersistenceStartup.Start(dataDir, content);
        DesktopProgram.InstallServices(new ServiceOptions(), content);
        var options = new HostOptions
        {
            ContentDir = contentDir,
            DataDir = dataDir,
            // The player's cache, empty at the start like a first run's: first visits rasterise, later ones may read it.
            PictureCacheDir = Path.Combine(device.CacheFolder, "pictures"),
            Scene = scenes[0],
            ScreenshotPath = Path.Combine(dataDir, "last.png"),
            Frames = (cycles * scenes.Length * framesPerScene) + 2,
        };

        var frame = 0;
        var sceneIndex = 0;
        var cycle = 0;
        var entryFrame = 0;
        var entering = scenes[0];
        var worstCold = new Dictionary<string, (double Ms, double UpdateMs)>(StringComparer.Ordinal);
        var worstWarm = new Dictionary<string, (double Ms, double UpdateMs)>(StringComparer.Ordinal);
        World? world = null;
        using var game = new QuibGame(options, () =>
        {
            world = DesktopProgram.CreateWorld(options, null);
            world.SceneLoaded += s =>
            {
                entryFrame = frame;
                entering = s.Name;
            };
            return world;
        });
        device.QuitHandler = () => { };
        game.FrameMeasured += (cost, drawn) =>
        {
            // Ticks that get a new scene ready count as entering it too.
            if (frame - entryFrame <= EntryFrames)
            {
                var table = cycle == 0 ? worstCold : worstWarm;
                if (cost > table.GetValueOrDefault(entering).Ms)
                {
                    table[entering] = (cost, drawn ? game.UpdateMs[^1] : cost);
                }
            }
            if (!drawn)
            {
                return;
            }
            frame++;
            if (frame % framesPerScene != 0)
            {
                return;
            }
            sceneIndex++;
            if (sceneIndex == scenes.Length)
            {
                sceneIndex = 0;
                cycle++;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                using var self = Process.GetCurrentProcess();
                // After the figure the script reads: where it sits (anonymous memory, of it the
                // managed heap's committed part, and the mapped files), to tell a leak from code and caches.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cycle {cycle} rss_mb {self.WorkingSet64 / 1048576.0:0.0} {Composition()}; textures {game.Renderer?.DescribeAtlas()}"));
            }
            if (cycle < cycles)
            {
                world!.LoadScene(scenes[sceneIndex]);
            }
        };
        game.Run();
        using (var self = Process.GetCurrentProcess())
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak_rss_mb {self.PeakWorkingSet64 / 1048576.0:0.0}"));
        }
        foreach (var s in scenes.Distinct())
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"enter {s}: worst frame first visit {worstCold.GetValueOrDefault(s).Ms:0.0} ms (update {worstCold.GetValueOrDefault(s).UpdateMs:0.0}), later visits {worstWarm.GetValueOrDefault(s).Ms:0.0} ms (update {worstWarm.GetValueOrDefault(s).UpdateMs:0.0})"));
        }
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
