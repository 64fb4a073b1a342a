/*
 * Walks upward from the running binaries until a folder holds Quib.slnx and returns the content
 * path beside it, so the depth of the build output doesn't matter.
 */
namespace Quib.Bench;

/// <summary>Finds the repository's content folder from the benchmark binaries.</summary>
internal static class BenchContent
{
    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quib.slnx")))
                {
                    // The path is only put together here; its existence is not checked.
                    return Path.Combine(dir.FullName, "content");
                }
            }
            throw new InvalidOperationException($"no Quib.slnx above {AppContext.BaseDirectory}");
        }
    }
}
