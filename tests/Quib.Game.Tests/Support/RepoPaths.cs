/*
 * Gives tests the repository's folders as TestContent finds them, and builds the path of the
 * game's source from the root.
 */
namespace Quib.Game.Tests.Support;

/// <summary>Folders of the checked-out repository.</summary>
internal static class RepoPaths
{
    public static string Root => TestContent.RepoRoot;

    public static string Content => TestContent.ContentDir;

    public static string GameSource => Path.Combine(Root, "src", "Quib.Game");
}
