using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Tests;

/// <summary>
/// Fresh worlds for tests: the game's types registered, every process-wide cache of the game
/// forgotten, and the content tree of the repository (or a fixture folder) loaded.
/// </summary>
internal static class TestContent
{
    private static string? s_repoRoot;

    /// <summary>The folder holding Quib.slnx, found by walking up from the test binaries.</summary>
    public static string RepoRoot => s_repoRoot ??= FindRepoRoot();

    /// <summary>The game's real content folder.</summary>
    public static string ContentDir => Path.Combine(RepoRoot, "content");

    /// <summary>A new world over the real content (or <paramref name="contentDir"/>), as a fresh process would see it.</summary>
    public static World NewWorld(string? contentDir = null)
    {
        GameContent.Register();
        GameContent.ResetForTests();
        Log.ResetForTests();
        Screen.Reset();
        return new World(new ContentRoot(contentDir ?? ContentDir));
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Quib.slnx above {AppContext.BaseDirectory}");
    }
}
