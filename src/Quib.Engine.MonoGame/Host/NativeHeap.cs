using System.Runtime.InteropServices;

namespace Quib.Engine.MonoGame.Host;

/// <summary>
/// Tunes the C library's allocator on Linux so that the memory of freed pictures goes back to
/// the system. Textures, pixels and parsed pictures are large native blocks; by default glibc
/// raises its threshold for mapping such blocks each time one is freed, after which they come
/// from heaps that are never given back, and every worker thread gets a heap of its own. The
/// game's resident memory then climbs from scene to scene although nothing is kept.
/// </summary>
public static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;
    private static bool s_done;

    public static void Configure()
    {
        if (s_done || !OperatingSystem.IsLinux())
        {
            return;
        }
        s_done = true;
        try
        {
            // Blocks of 1 MB and more are mapped on their own and unmapped when freed.
            _ = mallopt(M_MMAP_THRESHOLD, 1 << 20);
            _ = mallopt(M_ARENA_MAX, 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
