using System.Diagnostics;
using System.Globalization;
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Host;
using Quib.Engine.Runtime;

namespace Quib.Bench;

/// <summary>
/// The window benchmark: 500 sprites (each moved every frame) and 50 texts (one typing out;
/// arguments: frames, sprites, texts, typing lines)
/// drawn through the real MonoGame backend; reports the CPU cost of update plus draw
/// submission per frame after a warm-up, and the process start to first presented frame.
/// Run: xvfb-run -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Quib.Bench -- frame
/// </summary>
internal static class FrameBench
{
    public static int Run(string[] args)
    {
        // A missing or unparsable argument falls back to its default. Arguments go by position, so
        // setting the typing count means giving the three before it.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var repoContent = FindContent();
        var sprites = args.Length > 1 && int.TryParse(args[1], out var sc) ? sc : 500;
        var texts = args.Length > 2 && int.TryParse(args[2], out var tc) ? tc : 50;
        var typing = args.Length > 3 && int.TryParse(args[3], out var tw) ? tw : 1;
        var content = BenchScene.Write(repoContent, sprites, texts, typing);
        var options = new HostOptions { ContentDir = content, Scene = "Bench", ScreenshotPath = Path.Combine(content, "bench.png"), Frames = frames };
        // The scene refers to Bobber and Typewriter, which live in this assembly, so registration
        // comes before the world loads it.
        ContentTypes.Register(typeof(FrameBench).Assembly);
        Quib.Engine.Diagnostics.Log.AddSink(e => Console.Error.WriteLine(e.Message));
        using var game = new QuibGame(options, () =>
        {
            var world = new World(new ContentRoot(content)) { ThrowOnComponentError = true };
            world.LoadSceneNow("Bench");
            return world;
        });
        long draws = 0;
        game.FrameMeasured += (_, drawn) =>
        {
            if (drawn)
            {
                // Overwritten on each drawn frame, so after the run it holds the count of the last
                // one.
                draws = game.GraphicsDevice.Metrics.DrawCount;
            }
        };
        var wall = Stopwatch.StartNew();
        game.Run();
        wall.Stop();
        // Ascending order is what lets P pick percentiles by index and the report take the last
        // entry as the maximum. With 60 entries or fewer nothing is left, and the run ends with
        // code 1.
        var costs = game.FrameCostsMs.Skip(60).OrderBy(c => c).ToList();
        if (costs.Count == 0)
        {
            Console.Error.WriteLine("no frames measured");
            return 1;
        }
        // Takes an existing entry without interpolating, rounding the index down: with 540 costs,
        // P(0.95) is index 512 (0.95 * 539 = 512.05).
        double P(double q) => costs[Math.Clamp((int)(q * (costs.Count - 1)), 0, costs.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sprites} sprites, {texts} texts ({typing} typing): frame cost (update + draw submission), {costs.Count} frames after warm-up: mean {costs.Average():0.000} ms, median {P(0.5):0.000} ms, p95 {P(0.95):0.000} ms, max {costs[^1]:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"of which: update {game.UpdateMs.Skip(60).Average():0.000} ms, render list {game.BuildMs.Skip(60).Average():0.000} ms, draw submission the rest"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first presented frame {game.FirstFrameMs:0} ms after process start; textures rasterised {game.Renderer?.RasterizeCount}; draw calls in the last frame {draws}"));
        try
        {
            Directory.Delete(content, true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>The repository's content folder, above the benchmark's own folder or (a published copy elsewhere) above the working folder.</summary>
    internal static string FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content", "Sprites", "Demo");
                if (Directory.Exists(c))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }
        throw new DirectoryNotFoundException("the repository's content/ folder was not found above the benchmark or the working folder");
    }
}
