using System.Diagnostics;
using System.Runtime.InteropServices;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Input;

namespace Quib.Engine.MonoGame.Host;

/// <summary>
/// Keeps the frame loop at the display's rate when vertical sync does not hold it there (a
/// virtual display, some drivers): without it the loop would draw as fast as the CPU allows.
/// With vertical sync in effect a frame already lasts a whole refresh, so nothing is waited.
/// </summary>
internal sealed class FramePacer
{
    // A little under one refresh: waiting never pushes a synced frame past its vertical blank.
    private const double Slack = 0.95;

    private readonly long _minTicks;
    private readonly Func<long> _now;
    private readonly Action<int> _sleep;
    private readonly Action _spin;
    private long _last;

    public FramePacer(int refreshRate)
        : this(refreshRate, Stopwatch.Frequency, Stopwatch.GetTimestamp, Thread.Sleep, static () => Thread.SpinWait(64))
    {
    }

    /// <summary>A pacer on a given clock (ticks at <paramref name="frequency"/> a second), sleep and spin.</summary>
    internal FramePacer(int refreshRate, long frequency, Func<long> now, Action<int> sleep, Action spin)
    {
        RefreshRate = refreshRate is >= 24 and <= 500 ? refreshRate : 60;
        Frequency = frequency;
        _minTicks = (long)(frequency * Slack / RefreshRate);
        _now = now;
        _sleep = sleep;
        _spin = spin;
    }

    public int RefreshRate { get; }

    /// <summary>Ticks of the pacer's clock in a second.</summary>
    public long Frequency { get; }

    /// <summary>The shortest time between two frames, in ticks.</summary>
    public long MinTicks => _minTicks;

    /// <summary>Waits until a refresh has passed since the last call.</summary>
    public void Wait()
    {
        var now = _now();
        if (_last != 0)
        {
            var left = _minTicks - (now - _last);
            if (left > 0)
            {
                // Sleep the whole milliseconds, and spin only the last fraction of one.
                var ms = left * 1000 / Frequency;
                if (ms >= 1)
                {
                    _sleep((int)ms);
                }
                while (_now() - _last < _minTicks)
                {
                    _spin();
                }
                now = _now();
            }
        }
        _last = now;
    }

    /// <summary>The refresh rate of the display that shows the window, or 60 when it cannot be read.</summary>
    public static int DisplayRate(IntPtr sdlWindow)
    {
        try
        {
            SdlInput.EnsureResolver();
            var index = sdlWindow == IntPtr.Zero ? 0 : Math.Max(0, SDL_GetWindowDisplayIndex(sdlWindow));
            if (SDL_GetCurrentDisplayMode(index, out var mode) == 0 && mode.RefreshRate > 0)
            {
                return mode.RefreshRate;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Once("display-rate", $"## the display's refresh rate is unknown ({e.Message}); frames are paced at 60 a second");
        }
        return 60;
    }

    /// <summary>Keeps the window from being dragged smaller than the game can lay out.</summary>
    public static void SetMinimumWindowSize(IntPtr sdlWindow, int width, int height)
    {
        if (sdlWindow == IntPtr.Zero)
        {
            return;
        }
        try
        {
            SdlInput.EnsureResolver();
            SDL_SetWindowMinimumSize(sdlWindow, width, height);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Once("window-min-size", $"## the window's smallest size cannot be set ({e.Message})");
        }
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);
}
