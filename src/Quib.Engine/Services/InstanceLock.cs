namespace Quib.Engine.Services;

/// <summary>
/// Keeps a second copy of the game off a data folder the first one is using: a lock file held
/// open without sharing for as long as the game runs. The operating system lets go of it when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "quib.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/> (creating the folder if needed). Null when
    /// another copy holds it; throws an IOException when the folder cannot be used at all.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = SafeFile.PathInside(dataFolder, FileName);
        if (new FileInfo(path).LinkTarget is not null)
        {
            // Never opened through a link: it could point at any file of the player's.
            File.Delete(path);
        }
        try
        {
            // Without sharing, the open itself is the lock (an advisory whole-file lock on Unix).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new InstanceLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
