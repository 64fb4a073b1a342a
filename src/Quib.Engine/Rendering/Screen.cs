using Quib.Engine.Runtime;

namespace Quib.Engine.Rendering;

/// <summary>The size of the drawing surface in pixels, set by the backend (or a test).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1920;
    public static int Height { get; set; } = 1080;

    /// <summary>True while the window covers the whole screen.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Screen sleep time-out in seconds; negative means never (a phone setting; no effect on a desktop).</summary>
    public static int SleepTimeout { get; set; } = -2;

    [ProcessReset]
    public static void Reset()
    {
        Width = 1920;
        Height = 1080;
        FullScreen = false;
        SleepTimeout = -2;
    }

}
