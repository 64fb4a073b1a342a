using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quib.Engine.Audio;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Engine.MonoGame.Audio;
using Quib.Engine.MonoGame.Graphics;
using Quib.Engine.MonoGame.Input;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using SkiaSharp;

namespace Quib.Engine.MonoGame.Host;

/// <summary>
/// The desktop window: runs the world one frame per MonoGame update, draws its render list,
/// feeds input, toggles full screen on F11 or Alt+Enter and writes a screenshot when asked.
/// </summary>
public sealed class QuibGame : Game
{
    private readonly HostOptions _options;
    private readonly Func<World> _createWorld;
    private readonly GraphicsDeviceManager _graphics;
    private readonly RenderList _renderList = new();
    private MonoGameAudioBackend? _audio;
    private World? _world;
    private FontLibrary? _fonts;
    private TextRasterizer? _text;
    private SkiaRasterizer? _rasterizer;
    private MonoGameRenderer? _renderer;
    private int _framesDrawn;
    private FramePacer? _pacer;
    private int _updates;
    private string? _requestedShot;
    private bool _pollMouse;
    private readonly GamepadInput _gamepad = new();
    private bool? _fullScreenWanted;
    private bool _lastMouseDown;

    public QuibGame(HostOptions options, Func<World> createWorld)
    {
        NativeHeap.Configure();
        _options = options;
        _createWorld = createWorld;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.ScreenshotPath is null,
            // Full screen is switched on once the window exists (see Initialize): asked for before,
            // the window keeps its first size and the picture fills only a corner of the screen.
            IsFullScreen = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in order with depth testing off: a depth buffer would only be
            // cleared every frame and take memory.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        // An unfocused window sleeps between ticks. Never before the first frame (the window may
        // not have the focus yet as it opens), and never in a capture run, which draws frames back
        // to back under a display server that gives no window the focus.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Quib";
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Finding and opening the font files needs no window: done on a worker while the GL
        // context is made, and waited for (its fault, if any, thrown here) as the window initialises.
        var language = options.Language ?? "English";
        var contentDir = options.ContentDir;
        _fontsLoading = Task.Run(() =>
        {
            var fonts = new FontLibrary(language, contentDir);
            StartupTimeline.Mark("fonts found and opened");
            return fonts;
        });
    }

    private readonly Task<FontLibrary> _fontsLoading;

    private bool _resizing;

    /// <summary>A resized window gets a back buffer of its new size (the game then lays out for it).</summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen)
        {
            return;
        }
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0 || (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight))
        {
            return;
        }
        _resizing = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    /// <summary>Raised once when the window closes (the game saves then).</summary>
    public event Action? Quitting;

    private volatile bool _exitRequested;

    /// <summary>
    /// Asks the game to close as if its window were closed (saving on the way); safe from any
    /// thread, such as a signal handler.
    /// </summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>Milliseconds from process start to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; }

    public MonoGameRenderer? Renderer => _renderer;

    /// <summary>Writes the next drawn frame as PNG to <paramref name="path"/> (development pictures taken mid-run).</summary>
    public void RequestScreenshot(string path) => _requestedShot = path;

    /// <summary>Told the sprite rasteriser once it exists, before the world is made (for copies of sprites in memory).</summary>
    public Action<IRasterizer>? RasterizerReady { get; set; }

    public World? World => _world;

    /// <summary>Measured cost of the last frames (update + draw submission), for the benchmark mode.</summary>
    public List<double> FrameCostsMs { get; } = [];

    /// <summary>The update part and the render-list part of <see cref="FrameCostsMs"/>.</summary>
    public List<double> UpdateMs { get; } = [];

    public List<double> BuildMs { get; } = [];

    /// <summary>
    /// Raised after each tick's work with its cost in ms, for benchmarks: true for a drawn frame
    /// (update + draw submission), false for a tick that got a new scene ready instead.
    /// </summary>
    public event Action<double, bool>? FrameMeasured;

    private Task? _rasterizersEarly;
    private Task<World>? _worldEarly;

    /// <summary>
    /// Builds the first scene on a worker while <see cref="Game.Run"/> makes the GL context,
    /// instead of after it; called just before <see cref="Game.Run"/>. The world is built for the
    /// window's asked-for size and handed to the renderer once the window is ready; a fault in
    /// building it comes out of <see cref="Game.Run"/> as it would without this. Not for a start
    /// in full screen, whose size is known only once the window is switched.
    /// </summary>
    public void BuildFirstSceneWhileOpening()
    {
        if (_worldEarly is not null || _options.FullScreen)
        {
            return;
        }
        // Scenes may start their music as they are built: the sound device is there first.
        StartAudio();
        var rasterizers = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _rasterizersEarly = rasterizers.Task;
        _worldEarly = Task.Run(() =>
        {
            try
            {
                MakeRasterizers();
                rasterizers.SetResult();
            }
            catch (Exception e)
            {
                rasterizers.SetException(e);
                throw;
            }
            Screen.Width = _options.Width;
            Screen.Height = _options.Height;
            var world = _createWorld();
            StartupTimeline.Mark("first world built while the window opened");
            return world;
        });
    }

    private void StartAudio()
    {
        var audio = new MonoGameAudioBackend();
        audio.Probe();
        AudioSystem.Backend = audio;
        _audio = audio;
        StartupTimeline.Mark("audio");
    }

    private void MakeRasterizers()
    {
        _fonts = _fontsLoading.GetAwaiter().GetResult();
        _text = new TextRasterizer(_fonts);
        _rasterizer = new SkiaRasterizer(_text);
        if (_options.PictureCacheDir is { } cacheDir)
        {
            var cache = new PictureCache(cacheDir);
            _rasterizer.Cache = cache;
            _ = Task.Run(() => cache.Trim(PictureCacheBytes));
        }
        var measuring = _rasterizer;
        Quib.Engine.UI.TextMetrics.Install((text, key, size) => measuring.MeasureText(text, key, size, 0));
        RasterizerReady?.Invoke(_rasterizer);
        StartupTimeline.Mark("fonts and rasterisers");
    }

    protected override void Initialize()
    {
        StartupTimeline.Mark("GL context and graphics device");
        base.Initialize();
        var early = _worldEarly is not null;
        if (_options.FullScreen)
        {
            ToggleFullScreen();
        }
        if (!early)
        {
            // (An early world is being laid out for the asked-for size; the screen follows the
            // window once it is built.)
            SyncScreen();
        }
        // The window was resized from the platform's default size as it opened; some GL drivers
        // (Mesa's software one among them) only take the new size after a first swap, and would
        // show the first real frame in the default size's corner. A blank swap now settles it.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        StartupTimeline.Mark("blank first swap");
        if (early)
        {
            _rasterizersEarly!.GetAwaiter().GetResult();
        }
        else
        {
            StartAudio();
            MakeRasterizers();
        }
        _renderer = new MonoGameRenderer(GraphicsDevice, _rasterizer!, _text!);
        _pollMouse = Environment.GetEnvironmentVariable("QUIB_POLL_INPUT") == "1" || !SdlInput.Install(() => (Window.ClientBounds.Width, Window.ClientBounds.Height, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight));
        if (_options.ScreenshotPath is null)
        {
            _pacer = new FramePacer(FramePacer.DisplayRate(Window.Handle));
        }
        FramePacer.SetMinimumWindowSize(Window.Handle, HostOptions.MinWidth, HostOptions.MinHeight);
        StartupTimeline.Mark("renderer and input");
        _world = early ? _worldEarly!.GetAwaiter().GetResult() : _createWorld();
        SyncScreen();
        _world.SceneLoaded += _ =>
        {
            _renderer.SceneChanged(_world);
            _framesSinceScene = 0;
        };
        _renderer.SceneChanged(_world);
        Quib.Engine.UI.EventSystem.ShareDrawnList(_renderList);
        StartupTimeline.Mark("world handed to the renderer");
    }

    /// <summary>The most the picture cache keeps on disk; the oldest entries go first past it.</summary>
    private const long PictureCacheBytes = 256L << 20;

    /// <summary>Longest a tick spends uploading a new scene's pictures while the window still shows the last frame.</summary>
    private const double PrepareBudgetMs = 8;

    /// <summary>Frames after a scene change in which whatever comes into view is got ready before it is drawn.</summary>
    private const int PrepareFrames = 30;

    private int _framesSinceScene;
    private bool _preparing;

    /// <summary>
    /// A frame of a new scene is shown only once its pictures are in place: they are rasterised
    /// on worker threads and uploaded a slice per tick, while the window keeps its last frame and
    /// the scene waits at that frame (its clock does not run, so nothing of it is missed).
    /// True while that goes on: the tick neither runs the world nor draws.
    /// </summary>
    private bool HoldForNewScene(long start)
    {
        if (!_preparing)
        {
            return false;
        }
        if (!_renderer!.ContinuePreparing(PrepareBudgetMs))
        {
            SuppressDraw();
            var cost = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            FrameMeasured?.Invoke(cost, false);
            return true;
        }
        _preparing = false;
        if (_framesDrawn == 0)
        {
            StartupTimeline.Mark("first scene's pictures ready");
        }
        return false;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            _exitRequested = false;
            Exit();
            return;
        }
        _pacer?.Wait();
        var start = Stopwatch.GetTimestamp();
        _audio?.Update();
        SyncScreen();
        if (_pollMouse)
        {
            PollMouse();
        }
        if (IsActive)
        {
            _gamepad.Poll();
        }
        if (_fullScreenWanted is { } wanted)
        {
            _fullScreenWanted = null;
            if (wanted != _graphics.IsFullScreen)
            {
                ToggleFullScreen();
            }
        }
        if (_preparing)
        {
            if (!HoldForNewScene(start))
            {
                // Ready: draw the scene's first frame as it was built, then run on.
                _updateTicks = Stopwatch.GetTimestamp() - start;
            }
            base.Update(gameTime);
            return;
        }
        FollowLanguage();
        _options.Input?.Play(_updates++, Screen.Height);
        var dt = _options.ScreenshotPath is not null ? _options.ScreenshotStep : (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        _world!.Frame(dt);
        if (InputState.GetKeyDown(Key.F11) || (InputState.GetKeyDown(Key.Enter) && (InputState.GetKey(Key.LeftAlt) || InputState.GetKey(Key.RightAlt))))
        {
            ToggleFullScreen();
        }
        if (_framesSinceScene < PrepareFrames)
        {
            // A scene's first frames switch on what it shows (its places, panels, fades): each
            // of them is got ready before it is drawn rather than stalling in the middle of a draw.
            _framesSinceScene++;
            SyncScreen();
            _renderList.Build(_world);
            if (_renderer!.BeginPreparing(_renderList))
            {
                if (_framesDrawn == 0)
                {
                    StartupTimeline.Mark("first world frame, its pictures asked for");
                }
                _preparing = true;
                SuppressDraw();
                FrameMeasured?.Invoke(Stopwatch.GetElapsedTime(start).TotalMilliseconds, false);
                base.Update(gameTime);
                return;
            }
        }
        base.Update(gameTime);
        _updateTicks = Stopwatch.GetTimestamp() - start;
    }

    private long _updateTicks;

    /// <summary>Raised when the window goes to or leaves full screen (the host remembers it).</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Asks for full screen or a window; applied at the next frame.</summary>
    public void RequestFullScreen(bool on) => _fullScreenWanted = on;

    private void ToggleFullScreen()
    {
        _graphics.ToggleFullScreen();
        Screen.FullScreen = _graphics.IsFullScreen;
        Log.Info(Screen.FullScreen ? "## full screen on" : "## full screen off");
        FullScreenChanged?.Invoke(Screen.FullScreen);
    }

    private string? _fontLanguage;

    /// <summary>The CJK face follows the game's language, so a switch lays the texts out again.</summary>
    private void FollowLanguage()
    {
        if (_options.LanguageSource?.Invoke() is not { } language || ReferenceEquals(language, _fontLanguage))
        {
            return;
        }
        _fontLanguage = language;
        if (_fonts!.UseLanguage(language))
        {
            _text!.FontsChanged();
            Log.Info("## the CJK face follows the language: " + language);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        SyncScreen();
        _renderList.Build(_world!);
        var built = Stopwatch.GetTimestamp();
        _renderer!.Render(_renderList);
        if (_framesDrawn == 0)
        {
            StartupTimeline.Mark("first frame drawn");
        }
        BuildMs.Add(Stopwatch.GetElapsedTime(start, built).TotalMilliseconds);
        UpdateMs.Add(Stopwatch.GetElapsedTime(0, _updateTicks).TotalMilliseconds);
        var cost = Stopwatch.GetElapsedTime(0, _updateTicks + (Stopwatch.GetTimestamp() - start)).TotalMilliseconds;
        FrameCostsMs.Add(cost);
        FrameMeasured?.Invoke(cost, true);
        if (FrameCostsMs.Count > 10000)
        {
            FrameCostsMs.RemoveRange(0, 5000);
            UpdateMs.RemoveRange(0, 5000);
            BuildMs.RemoveRange(0, 5000);
        }
        base.Draw(gameTime);
        _framesDrawn++;
        if (_requestedShot is { } shot)
        {
            _requestedShot = null;
            WriteScreenshot(shot);
        }
        if (_options.ScreenshotPath is { } path && _framesDrawn >= _options.Frames)
        {
            if (_options.Debug)
            {
                // The capture reads the frame back and encodes it, megabytes a player's run never
                // holds: the run's own peak is the one before it.
                using var self = Process.GetCurrentProcess();
                Log.Info($"## peak resident memory before the capture {self.PeakWorkingSet64 / 1048576.0:0.0} MB");
            }
            WriteScreenshot(path);
            Exit();
        }
    }

    /// <summary>What an unfocused window sleeps each tick once it shows the game (the usual 50 ticks a second at most).</summary>
    private static readonly TimeSpan UnfocusedSleep = TimeSpan.FromMilliseconds(20);

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_framesDrawn == 1 && FirstFrameMs == 0)
        {
            // Taken once the first frame is on screen, the way the bare window measures it.
            using var self = Process.GetCurrentProcess();
            FirstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
            if (_options.Debug)
            {
                StartupTimeline.Close("first frame presented");
            }
            if (_options.ScreenshotPath is null)
            {
                InactiveSleepTime = UnfocusedSleep;
            }
            if (_options.Debug)
            {
                Log.Info($"## first frame after {FirstFrameMs:0} ms");
            }
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.Debug && _renderer is not null)
        {
            Log.Info($"## textures at the end: {_renderer.AtlasTextureCount} holding {_renderer.AtlasTextureBytes / 1048576.0:0.0} MB: {_renderer.DescribeAtlas()}");
        }
        Quitting?.Invoke();
        Quitting = null;
        SdlInput.Uninstall();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        // A world still being built (the window failed as it opened) may be reading or writing
        // the save: it finishes before the game and the process go.
        if (_worldEarly is { IsCompleted: false } building)
        {
            try
            {
                building.Wait();
            }
            catch (AggregateException)
            {
                // Its fault was already the game's, or the window's fault is the one told.
            }
        }
        // The fonts are opened by the drawing library's native code on a worker: a process that
        // leaves while it runs (a refused start disposes the game unshown) crashes in its exit.
        try
        {
            _fontsLoading.Wait();
            if (_fonts is null)
            {
                _fontsLoading.Result.Dispose();
            }
        }
        catch (AggregateException)
        {
            // A font fault is told when the window initialises; a game that never did has nothing to tell.
        }
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        if (_fonts is null && _fontsLoading.IsCompletedSuccessfully)
        {
            _fonts = _fontsLoading.Result;
        }
        // The renderer's workers may still be rasterising with the rasteriser's pictures.
        _renderer?.Dispose();
        _rasterizer?.Dispose();
        _text?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }

    private void SyncScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Screen.Width = pp.BackBufferWidth;
        Screen.Height = pp.BackBufferHeight;
        // After a switch to or from full screen the viewport can lag behind the back buffer.
        var vp = GraphicsDevice.Viewport;
        if (vp.X != 0 || vp.Y != 0 || vp.Width != pp.BackBufferWidth || vp.Height != pp.BackBufferHeight)
        {
            GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    private void PollMouse()
    {
        var m = Microsoft.Xna.Framework.Input.Mouse.GetState(Window);
        var y = Screen.Height - m.Y;
        var down = m.LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, m.X, y, Key.None));
        if (down != _lastMouseDown)
        {
            InputState.Enqueue(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, m.X, y, Key.None));
            _lastMouseDown = down;
        }
    }

    private void WriteScreenshot(string path)
    {
        var w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var data = new byte[w * h * 4];
        GraphicsDevice.GetBackBufferData(data);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(data, 0, bmp.GetPixels(), data.Length);
        using var image = SKImage.FromBitmap(bmp);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
        Log.Info($"## screenshot {w}x{h} written to {path}");
    }
}
