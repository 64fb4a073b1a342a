/*
 * Builds a uniquely named content folder file by file through chained With calls and opens it
 * through Root. The static constructor registers this assembly's types once, before the first
 * instance exists.
 */
using Quib.Engine.Content;

namespace Quib.Engine.Tests;

/// <summary>A content folder written by a test, removed afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    static TempContent()
    {
        ContentTypes.Register(typeof(TempContent).Assembly);
    }

    public TempContent()
    {
        Directory = Path.Combine(Path.GetTempPath(), "quib-test-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
    }

    public string Directory { get; }

    public TempContent With(string relativePath, string text)
    {
        // Path.Combine drops the folder when the second path is rooted, so pass relative paths
        // only.
        var full = Path.Combine(Directory, relativePath);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public ContentRoot Root() => new(Directory);

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
