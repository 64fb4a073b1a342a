using System.Text;

namespace Quib.Engine.Services;

/// <summary>
/// Files of one folder written so that a crash or a power cut at any moment leaves either the
/// old or the new text on disk, never a mix: the text goes to a temporary file beside the target,
/// is flushed to the disk, and then takes the target's place in one rename, the previous file
/// staying behind as the backup.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The name of the backup kept of <paramref name="fileName"/>.</summary>
    public static string BackupName(string fileName) => fileName + ".bak";

    /// <summary>
    /// The start of the temporary file names a write of <paramref name="fileName"/> goes through;
    /// each write adds a fresh random part and creates the file new, so a file or link already
    /// there is never opened.
    /// </summary>
    public static string TempName(string fileName) => fileName + ".tmp";

    /// <summary>Whether the file at <paramref name="path"/> is a temporary file of some write of <paramref name="fileName"/>.</summary>
    public static bool IsTempOf(string path, string fileName) =>
        Path.GetFileName(path).StartsWith(Path.GetFileName(TempName(fileName)), StringComparison.Ordinal);

    /// <summary>
    /// The full path of <paramref name="fileName"/> inside <paramref name="folder"/>. Only a plain
    /// file name is accepted: no folders, no "..", nothing that could lead outside the folder.
    /// </summary>
    public static string PathInside(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(['/', '\\', ':']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        if (!string.Equals(Path.GetDirectoryName(full), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{fileName}' leaves the folder {root}", nameof(fileName));
        }
        return full;
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, crash-safe.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, s_utf8.GetBytes(text));

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, crash-safe, keeping
    /// the previous file as <see cref="BackupName"/>.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        RemoveStaleTemps(path);
        var temp = TempName(path) + "-" + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6)).ToLowerInvariant();
        try
        {
            // CreateNew fails on anything already there, a planted link included: the bytes only
            // ever go into a file this write made.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                // The bytes must be on the disk before the rename makes them the save.
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
            {
                // One step: the old file becomes the backup and the new one takes its name.
                File.Replace(temp, path, BackupName(path), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            // A full disk or a refused rename: the old file is untouched; leave no half file behind.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Reads a whole file that must be a regular file of at most <paramref name="maxBytes"/>. The cap
    /// holds while reading, whatever size the file claims; anything else throws an IOException.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (!FileKind.IsRegularFile(path))
        {
            throw new IOException($"{Path.GetFileName(path)} is not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new IOException($"{Path.GetFileName(path)} is larger than {maxBytes} bytes, more than any file of the game");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary><see cref="ReadAllBytes"/> decoded as UTF-8 (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        return s_utf8.GetString(span);
    }

    private static void RemoveStaleTemps(string path)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(TempName(path)) + "*"))
            {
                // Deleting a link removes the link, never what it points to.
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to its name followed by <paramref name="suffix"/>, adding a
    /// counter when that name is taken; returns the new path.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        var target = path + suffix;
        for (var n = 1; File.Exists(target); n++)
        {
            target = path + suffix + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        File.Move(path, target);
        return target;
    }
}
