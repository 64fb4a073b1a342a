/*
 * Gives a test its own throwaway copy of the real content. The constructor copies the whole tree
 * to a temporary folder, the With methods add or replace files there and return the same instance
 * so that calls chain, and NewWorld starts a world on the folder. Dispose deletes it, so hold the
 * fixture in a using for as long as its world is in use.
 */
using Quib.Engine.Runtime;

namespace Quib.Game.Tests.Core;

/// <summary>
/// The game's real content copied to a temporary folder, plus the scenes, templates, sprites and
/// sounds a test adds; removed afterwards.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    public FixtureContent()
    {
        // The Guid keeps tests that run side by side apart; File.Copy below throws if a target
        // file already exists.
        Directory = Path.Combine(Path.GetTempPath(), "quib-core-" + Guid.NewGuid().ToString("N"));
        CopyTree(TestContent.ContentDir, Directory);
    }

    public string Directory { get; }

    public FixtureContent With(string relativePath, string text)
    {
        // An existing file is overwritten, so a test can also replace a piece of real content.
        var full = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>A one-second tone that the recording backend never has to decode.</summary>
    public FixtureContent WithSound(string name) =>
        With($"Sound/{name}.sound.json", """{ "parts": [ { "wave": "sine", "from": 440, "duration": 1 } ] }""");

    public FixtureContent WithSprite(string name, int width = 100, int height = 100) =>
        With($"Sprites/{name}.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="#fc0"/></svg>""");

    /// <summary>
    /// The objects are pasted in as they are, so pass a complete JSON array, brackets included.
    /// </summary>
    public FixtureContent WithScene(string name, string objectsJson) => With($"Scenes/{name}.scene.json", $$"""{ "objects": {{objectsJson}} }""");

    public World NewWorld() => TestContent.NewWorld(Directory);

    public void Dispose()
    {
        try
        {
            // A file that is still open makes this throw; the folder then stays behind and the
            // test result stands.
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyTree(string from, string to)
    {
        System.IO.Directory.CreateDirectory(to);
        foreach (var file in System.IO.Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
