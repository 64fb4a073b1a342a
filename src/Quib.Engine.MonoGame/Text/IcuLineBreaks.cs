/*
 * Asks the system's ICU library where lines of Thai text may break. The first use of Available or
 * TryFill runs Load, which searches for the library once under a lock and binds four functions
 * through Bind; later calls reuse the result, even a failed one. TryFill then opens an iterator
 * over the pinned text, copies its boundaries into the caller's array and closes it. A non-null
 * s_open is the sign that all four functions are bound.
 */
using System.Runtime.InteropServices;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.MonoGame.Text;

/// <summary>
/// Word boundaries for scripts written without spaces (Thai), from the system's ICU line break
/// iterator (the one .NET itself uses on Linux; icu.dll on Windows, libicucore on macOS). When
/// ICU cannot be found, text still wraps at spaces, U+200B and between characters.
/// </summary>
internal static class IcuLineBreaks
{
    private const int LineBreak = 2;
    private const int Done = -1;

    private static readonly object s_gate = new();
    private static bool s_tried;
    private static OpenFn? s_open;
    private static NextFn? s_first;
    private static NextFn? s_next;
    private static CloseFn? s_close;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenFn(int type, [MarshalAs(UnmanagedType.LPStr)] string locale, IntPtr text, int length, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int NextFn(IntPtr iterator);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CloseFn(IntPtr iterator);

    public static bool Available
    {
        get
        {
            Load();
            return s_open is not null;
        }
    }

    /// <summary>
    /// Marks the UTF-16 indices of <paramref name="text"/>[start..end) before which a line may
    /// break (index relative to start); false when ICU is not there.
    /// </summary>
    public static bool TryFill(string text, int start, int end, bool[] breaks)
    {
        Load();
        if (s_open is null || end <= start)
        {
            return false;
        }
        // ICU keeps the pointer and reads the text while iterating, so the string must stay pinned
        // until the iterator is closed. The nested finally blocks keep that order.
        var handle = GCHandle.Alloc(text, GCHandleType.Pinned);
        try
        {
            var status = 0;
            // UTF-16 units are two bytes wide: start 3 lies 6 bytes in.
            var ptr = handle.AddrOfPinnedObject() + (start * 2);
            var it = s_open(LineBreak, "th", ptr, end - start, ref status);
            // ICU reports errors as positive codes; negative ones are warnings and do not stop the
            // work.
            if (it == IntPtr.Zero || status > 0)
            {
                return false;
            }
            try
            {
                // Boundaries count from start and include both ends: a range of 5 units yields 0
                // and 5. The array therefore needs one entry more than the range, as
                // TextLayout.Wrap allocates; an index beyond it is dropped. Entries are only set,
                // so the array should arrive cleared.
                for (var b = s_first!(it); b != Done; b = s_next!(it))
                {
                    if (b >= 0 && b < breaks.Length)
                    {
                        breaks[b] = true;
                    }
                }
            }
            finally
            {
                s_close!(it);
            }
            return true;
        }
        finally
        {
            handle.Free();
        }
    }

    private static void Load()
    {
        lock (s_gate)
        {
            if (s_tried)
            {
                return;
            }
            // Set before the search, so a failure is remembered and not repeated for each text.
            s_tried = true;
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    Bind("icu.dll", "");
                }
                else if (OperatingSystem.IsMacOS())
                {
                    Bind("/usr/lib/libicucore.dylib", "");
                }
                else
                {
                    // Linux libraries carry their major version in both the file name and the
                    // exports, for example ubrk_open_74 in libicuuc.so.74. Higher versions are
                    // tried first, and the loop stops at the first that binds.
                    for (var v = 90; v >= 50 && s_open is null; v--)
                    {
                        Bind($"libicuuc.so.{v}", $"_{v}");
                    }
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                s_open = null;
            }
            if (s_open is null)
            {
                Log.Once("icu-missing", "## ICU was not found: Thai lines written without U+200B wrap between letters");
            }
        }
    }

    private static void Bind(string library, string suffix)
    {
        // A missing library or export returns quietly, leaving s_open null so that the caller can
        // try the next version.
        if (!NativeLibrary.TryLoad(library, out var lib))
        {
            return;
        }
        if (!NativeLibrary.TryGetExport(lib, "ubrk_open" + suffix, out var open)
            || !NativeLibrary.TryGetExport(lib, "ubrk_first" + suffix, out var first)
            || !NativeLibrary.TryGetExport(lib, "ubrk_next" + suffix, out var next)
            || !NativeLibrary.TryGetExport(lib, "ubrk_close" + suffix, out var close))
        {
            return;
        }
        // Assigned only once all four exports are found, with s_open last, because the other
        // methods take it as proof that the rest are set.
        s_first = Marshal.GetDelegateForFunctionPointer<NextFn>(first);
        s_next = Marshal.GetDelegateForFunctionPointer<NextFn>(next);
        s_close = Marshal.GetDelegateForFunctionPointer<CloseFn>(close);
        s_open = Marshal.GetDelegateForFunctionPointer<OpenFn>(open);
    }
}
