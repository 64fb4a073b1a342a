/*
 * Passes SDL mouse and keyboard events to the engine's input queue at the moment SDL raises them.
 * Install registers OnEvent as an event watch; OnEvent reads the raw event memory by byte offset,
 * drops what the game does not use, and hands pointer events to Enqueue, which scales them to the
 * drawing surface and flips y. The size callback given to Install is shared state, read for each
 * pointer event. EnsureResolver has to run before the first call into SDL2, because it tells the
 * runtime where to find the library; Install does this itself.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;

namespace Quib.Engine.MonoGame.Input;

/// <summary>
/// Feeds mouse buttons, motion and keys into the engine's input queue as the window system
/// delivers them (an SDL event watch), so a press and a release inside one frame both arrive.
/// Screen positions are pixels of the drawing surface with (0, 0) at the bottom left.
/// </summary>
internal static partial class SdlInput
{
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    /// <summary>
    /// Held in a static field because SDL keeps only the native pointer: a collected delegate would
    /// leave it dangling. Removal needs the same instance that was added.
    /// </summary>
    private static readonly SdlEventFilter s_filter = OnEvent;
    private static Func<(int WindowW, int WindowH, int SurfaceW, int SurfaceH)>? s_sizes;
    private static bool s_resolverSet;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SdlEventFilter(IntPtr userdata, IntPtr sdlEvent);

    public static bool Installed { get; private set; }

    /// <summary>Starts watching; false when the SDL library cannot be reached (the caller polls instead).</summary>
    public static bool Install(Func<(int WindowW, int WindowH, int SurfaceW, int SurfaceH)> sizes)
    {
        // Stored before the Installed check, so a second call replaces the size callback without
        // adding a second watch.
        s_sizes = sizes;
        if (Installed)
        {
            return true;
        }
        try
        {
            EnsureResolver();
            SDL_AddEventWatch(s_filter, IntPtr.Zero);
            Installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Once("sdl-watch", $"## pointer events are polled (the SDL event watch is unavailable: {e.Message})");
        }
        return Installed;
    }

    /// <summary>Lets this assembly's calls into SDL find the library MonoGame ships.</summary>
    internal static void EnsureResolver()
    {
        if (!s_resolverSet)
        {
            // A second SetDllImportResolver for the same assembly throws, so the flag is set first
            // and the call is made at most once.
            s_resolverSet = true;
            NativeLibrary.SetDllImportResolver(typeof(SdlInput).Assembly, Resolve);
        }
    }

    public static void Uninstall()
    {
        if (Installed)
        {
            SDL_DelEventWatch(s_filter, IntPtr.Zero);
            Installed = false;
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2")
        {
            // A zero handle sends the runtime back to its default search for other libraries.
            return IntPtr.Zero;
        }
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"] : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var n in names)
        {
            // The application's own folders come before the system search below, so a shipped copy
            // wins over an installed one.
            foreach (var dir in new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native") })
            {
                if (NativeLibrary.TryLoad(Path.Combine(dir, n), out var h))
                {
                    return h;
                }
            }
            if (NativeLibrary.TryLoad(n, out var h2))
            {
                return h2;
            }
        }
        return IntPtr.Zero;
    }

    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        // The offsets here follow SDL2's event structs: the type is at 0, and for mouse events x
        // is at 20 and y at 24.
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotion:
                Enqueue(InputEventKind.PointerMove, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                break;
            case MouseButtonDown:
            case MouseButtonUp:
                // Byte 16 is the button number; only 1, the left button, counts as the pointer.
                if (Marshal.ReadByte(e, 16) == 1)
                {
                    Enqueue(type == MouseButtonDown ? InputEventKind.PointerDown : InputEventKind.PointerUp, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                }
                break;
            case KeyDown:
            case KeyUp:
                var key = MapScancode(Marshal.ReadInt32(e, 16));
                // Byte 13 is the repeat flag. Auto-repeated downs are dropped, so holding a key
                // queues one KeyDown.
                if (key != Key.None && !(type == KeyDown && Marshal.ReadByte(e, 13) != 0))
                {
                    InputState.Enqueue(new InputEvent(type == KeyDown ? InputEventKind.KeyDown : InputEventKind.KeyUp, 0, 0, key));
                }
                break;
        }
        // SDL ignores the result of an event watch, so this does not filter anything.
        return 1;
    }

    private static void Enqueue(InputEventKind kind, int x, int y)
    {
        var (ww, wh, sw, sh) = s_sizes?.Invoke() ?? (1, 1, 1, 1);
        // With an 800x600 window on a 1600x1200 surface, (100, 50) becomes (200, 100) and is
        // queued as (200, 1100). A window size of zero, which would divide by zero, skips the
        // scaling.
        var fx = ww > 0 ? x * (sw / (float)ww) : x;
        var fy = wh > 0 ? y * (sh / (float)wh) : y;
        InputState.Enqueue(new InputEvent(kind, fx, sh - fy, Key.None));
    }

    /// <summary>SDL scancodes (USB usage ids) of the keys the game listens to.</summary>
    public static Key MapScancode(int scancode) => scancode switch
    {
        41 => Key.Escape,
        44 => Key.Space,
        40 or 88 => Key.Enter,
        79 => Key.Right,
        80 => Key.Left,
        81 => Key.Down,
        82 => Key.Up,
        67 => Key.F10,
        68 => Key.F11,
        69 => Key.F12,
        226 => Key.LeftAlt,
        230 => Key.RightAlt,
        42 => Key.Backspace,
        43 => Key.Tab,
        91 => Key.Keypad3,
        _ => Key.None,
    };

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(SdlEventFilter filter, IntPtr userdata);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(SdlEventFilter filter, IntPtr userdata);
}
