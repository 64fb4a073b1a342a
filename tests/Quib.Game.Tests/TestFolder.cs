/*
 * Creates a folder with a unique name under the system's temporary path and deletes it with all
 * its contents on Dispose.
 */
namespace Quib.Game.Tests;

/// <summary>A throw-away content folder for one test, filled with the files the test writes.</summary>
internal sealed class TestFolder : IDisposable
{
    public TestFolder()
    {
        // System.IO.Path is spelled out because the property Path hides the class name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quib-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Creates missing subfolders, overwrites an existing file and returns the folder so that calls
    /// can be chained.
    /// </summary>
    public TestFolder Write(string relativePath, string text)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        // An IOException, such as from a file still open, is swallowed so that cleaning up cannot
        // fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
