using System.Runtime.InteropServices;

namespace Quib.Engine.Services;

/// <summary>
/// Whether a path names a regular file (following links). A FIFO would hang the reader, a
/// device such as /dev/zero never ends: the game's files are only ever regular files. .NET does
/// not say what kind of file a path is, so on Linux and macOS the C library is asked directly.
/// </summary>
public static class FileKind
{
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;

    /// <summary>
    /// True for an existing regular file (or a link to one); false for a folder, FIFO, socket,
    /// device or anything missing. Where the kind cannot be told, an existing non-folder counts as
    /// regular, so readers must still cap how much they read.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            return target is { Exists: true } && (target.Attributes & (FileAttributes.Device | FileAttributes.Directory)) == 0;
        }
        var mode = ModeOf(path);
        return mode is null || (mode.Value & TypeMask) == RegularType;
    }

    private static ushort? ModeOf(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var buffer = new byte[256];
                return LinuxStatx(AtFdCwd, path, 0, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, 28) : null;
            }
            if (OperatingSystem.IsMacOS())
            {
                var buffer = new byte[256];
                var result = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? MacStat(path, buffer) : MacStat64(path, buffer);
                return result == 0 ? BitConverter.ToUInt16(buffer, 4) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An unusual C library: fall back on the size cap of the readers.
        }
        return null;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int LinuxStatx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MacStat(string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MacStat64(string path, [Out] byte[] buffer);
}
