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

    /// <summary>The name of the temporary file a write of <paramref name="fileName"/> goes through.</summary>
    public static string TempName(string fileName) => fileName + ".tmp";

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
        var temp = TempName(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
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
