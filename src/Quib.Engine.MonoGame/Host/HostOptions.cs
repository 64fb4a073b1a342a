namespace Quib.Engine.MonoGame.Host;

/// <summary>How the desktop host runs: window, content, data folder, language and the screenshot mode.</summary>
public sealed class HostOptions
{
    /// <summary>The smallest window the game lays out for; a smaller one would make its texts unreadable.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public string Scene { get; set; } = "Demo";
    public string ContentDir { get; set; } = "";
    public string DataDir { get; set; } = "";
    /// <summary>The language asked for on the command line; null to keep the saved one.</summary>
    public string? Language { get; set; }

    /// <summary>
    /// The game's current language name, read every frame so the fonts follow a change (the
    /// saved language once it is read, a switch in the options). Must not allocate per call.
    /// </summary>
    public Func<string>? LanguageSource { get; set; }
    public bool Debug { get; set; }

    /// <summary>Where rasterised pictures are kept between runs (see <see cref="Graphics.PictureCache"/>); null keeps none.</summary>
    public string? PictureCacheDir { get; set; }

    /// <summary>Every log line on the console too, without the debug mode's panels or plain saves.</summary>
    public bool Verbose { get; set; }

    /// <summary>When set, the host renders <see cref="Frames"/> frames, writes the back buffer here as PNG and exits.</summary>
    public string? ScreenshotPath { get; set; }

    public int Frames { get; set; } = 30;

    /// <summary>Input played at given frames (see <see cref="InputScript"/>), for screenshots of screens deep in the game.</summary>
    public InputScript? Input { get; set; }

    /// <summary>The frame step of the screenshot mode (a fixed step keeps the picture the same every run).</summary>
    public float ScreenshotStep { get; set; } = 1f / 60f;
}
