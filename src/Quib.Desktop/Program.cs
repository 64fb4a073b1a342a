using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Graphics;
using Quib.Engine.MonoGame.Host;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return Start(args);
        }
        finally
        {
            // The warm-up draws with the drawing library's native code: the process does not
            // leave under it (a start refused in its first milliseconds would crash in its exit).
            try
            {
                s_warmup?.Wait();
            }
            catch (AggregateException)
            {
                // A warm-up never fails the game.
            }
        }
    }

    [SurvivesReset("the process starts once")]
    private static Task? s_warmup;

    private static int Start(string[] args)
    {
        // Answered before anything else: no content, no save, no window.
        if (CommandLine.Answer(args) is { } answer)
        {
            Console.WriteLine(answer);
            return 0;
        }
        StartupTimeline.Begin();
        // Before any thread allocates: freed native memory (pictures, textures) goes back to the system.
        NativeHeap.Configure();
        DesktopLanguage.Install(args);
        HostOptions options;
        ServiceOptions services;
        try
        {
            options = CommandLine.Parse(args, out _, out services);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"quib: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 64;
        }
        if (!DisplayAvailable(out var why))
        {
            Console.Error.WriteLine($"quib: no display server ({why}); start one, or run under xvfb-run for screenshots.");
            return 2;
        }
        // Loads the drawing libraries while the save and the window are opened.
        StartupTimeline.Mark("command line read, display reached");
        s_warmup = DrawingWarmup.Begin(options.ContentDir);
        Log.AddSink(e =>
        {
            if (options.Debug || options.Verbose || e.Level != LogLevel.Info)
            {
                Console.Error.WriteLine(e.Message);
            }
        });
        // The data folder, the save key, the log and the game services are got ready on a worker
        // while this thread makes the window (the windowing library and its window); both are
        // done before the game runs, so the save is still read before the first scene is built.
        var opening = Task.Run(() => OpenDataFolder(options, services));
        QuibGame? made = null;
        Exception? windowFault = null;
        QuibGame? window = null;
        try
        {
            made = new QuibGame(options, () =>
            {
                var world = CreateWorld(options, services.SavePoint, services.Bag);
                if (services.PilotSides is { } sides)
                {
                    InstallPilot(world, sides, services.OfferShots, path => window?.RequestScreenshot(path));
                }
                if (services.PlayLog is { } folder)
                {
                    InstallPlayLog(world, folder, path => window?.RequestScreenshot(path));
                }
                return world;
            });
            window = made;
            StartupTimeline.Mark("window object (SDL and its window)");
        }
        catch (Exception e)
        {
            windowFault = e;
        }
        var opened = opening.GetAwaiter().GetResult();
        if (opened.ExitCode != 0)
        {
            // Refused as before any window existed: the window made meanwhile was never shown.
            made?.Dispose();
            if (opened.ShowAlreadyRunningBox)
            {
                DesktopMessage.Show("Quib", AlreadyRunningBox(options));
            }
            return opened.ExitCode;
        }
        var device = opened.Device!;
        using var instance = opened.Instance;
        using var logFile = opened.LogFile;
        using var ownedGame = made;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception crash)
            {
                ReportCrash(crash);
            }
        };
        // Pictures drawn in earlier runs come back from the cache instead of being rasterised again.
        options.PictureCacheDir = Path.Combine(device.CacheFolder, "pictures");
        // Full screen as the player left it, unless the command line says otherwise.
        if (!args.Contains("--windowed") && !args.Contains("--fullscreen") && options.ScreenshotPath is null && Quib.Game.Meta.DesktopSettings.FullScreen)
        {
            options.FullScreen = true;
        }
        try
        {
            options.LanguageSource = CurrentLanguageName();
            if (windowFault is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(windowFault);
            }
            var game = ownedGame!;
            device.QuitHandler = game.Exit;
            // Sharing an album picture draws its sprite into memory with the window's rasteriser.
            game.RasterizerReady = r => ExtensionMethod.Rasterizer = r;
            // The settings' switch and F11 are one setting, remembered in the preferences.
            game.FullScreenChanged += on =>
            {
                if (on != Quib.Game.Meta.DesktopSettings.FullScreen)
                {
                    Quib.Game.Meta.DesktopSettings.SetFullScreen(on);
                }
            };
            Quib.Game.Meta.DesktopSettings.Changed += () => game.RequestFullScreen(Quib.Game.Meta.DesktopSettings.FullScreen);
            Quib.Game.Meta.FocusPause.Install();
            // Losing focus is the desktop's "going to the background": the game saves then.
            game.Activated += (_, _) => ApplicationEvents.RaiseFocusChanged(true);
            game.Deactivated += (_, _) => ApplicationEvents.RaiseFocusChanged(false);
            game.Quitting += ApplicationEvents.RaiseQuitting;
            // A desktop logging out (or a kill) closes the game the way the window's close button does.
            using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx => CloseOnSignal(ctx, game));
            using var hangUp = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGHUP, ctx => CloseOnSignal(ctx, game));
            // The first scene is built while the GL context is made (everything it needs is set above).
            game.BuildFirstSceneWhileOpening();
            game.Run();
            if (options.Debug)
            {
                Console.Error.WriteLine($"## first frame presented {game.FirstFrameMs:0} ms after start");
                using var self = System.Diagnostics.Process.GetCurrentProcess();
                Console.Error.WriteLine($"## peak resident memory {self.PeakWorkingSet64 / 1048576.0:0.0} MB");
                var gc = GC.GetGCMemoryInfo();
                Console.Error.WriteLine($"## managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB");
            }
            return 0;
        }
        catch (Exception e) when (IsDisplayFailure(e))
        {
            Console.Error.WriteLine($"quib: the window could not be opened ({e.GetType().Name}: {FirstLine(e.Message)}).");
            return 3;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quib: {FirstLine(e.Message)}");
            return 4;
        }
        catch (Exception e)
        {
            ReportCrash(e);
            return 70;
        }
    }

    /// <summary>What the start-up worker got ready: the data folder's services, its lock and the log; or why the game must not start.</summary>
    private sealed record OpenedDataFolder(DesktopDeviceServices? Device, InstanceLock? Instance, LogFile? LogFile, int ExitCode, bool ShowAlreadyRunningBox);

    /// <summary>
    /// The data folder and the save cipher key (before anything can save), the one-game-per-folder
    /// lock, the log file and the game services, in that order. A refusal is told on the console
    /// here; the second copy's box is left to the main thread, which owns the windowing library.
    /// </summary>
    private static OpenedDataFolder OpenDataFolder(HostOptions options, ServiceOptions services)
    {
        DesktopDeviceServices device;
        try
        {
            // The key setting is a content asset of the game's own types: they are known first.
            GameContent.Register();
            device = PersistenceStartup.Start(options.DataDir, new ContentRoot(options.ContentDir));
        }
        catch (SaveKeySettingException e)
        {
            Console.Error.WriteLine($"quib: {e.Message}");
            return new OpenedDataFolder(null, null, null, 5, false);
        }
        catch (ContentException e)
        {
            // A key setting that cannot be read is told as every other content fault is.
            Console.Error.WriteLine($"quib: {FirstLine(e.Message)}");
            return new OpenedDataFolder(null, null, null, 4, false);
        }
        StartupTimeline.Mark("data folder and save key");
        var instance = TakeDataFolder(device.DataFolder, out var refusal);
        if (instance is null)
        {
            return new OpenedDataFolder(null, null, null, refusal, refusal == 6 && options.ScreenshotPath is null);
        }
        // Every line also goes, with its time, to the log file a player can send.
        var logFile = LogFile.Open(StateFolder(options), () => DateTime.Now, out var noLog);
        if (logFile is not null)
        {
            Log.AddSink(logFile.Write);
            logFile.WriteLine("START", $"Quib {AppVersion.Installed} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        }
        else
        {
            Console.Error.WriteLine($"quib: no log file ({noLog})");
        }
        InstallServices(services, new ContentRoot(options.ContentDir));
        StartupTimeline.Mark("data folder locked, log file open, game services");
        return new OpenedDataFolder(device, instance, logFile, 0, false);
    }

    private static int s_signals;

    /// <summary>
    /// The first stop signal closes the game as its window's close button does (it saves on the
    /// way). A game that has not closed a few seconds later, or a second signal, ends at once, so
    /// a stuck game can still be stopped.
    /// </summary>
    private static void CloseOnSignal(System.Runtime.InteropServices.PosixSignalContext ctx, QuibGame game)
    {
        if (Interlocked.Increment(ref s_signals) > 1)
        {
            return;
        }
        ctx.Cancel = true;
        game.RequestExit();
        _ = Task.Delay(TimeSpan.FromSeconds(10)).ContinueWith(_ => Environment.Exit(128 + 15), TaskScheduler.Default);
    }

    private static string? s_stateFolder;

    /// <summary>
    /// Where the log and crash reports go: the user's state folder, or "logs" inside a data folder
    /// given with --data-dir, so that a portable or test setup keeps everything in one place.
    /// </summary>
    private static string StateFolder(HostOptions options)
    {
        var explicitData = !string.Equals(Path.GetFullPath(options.DataDir), Path.GetFullPath(DataFolders.Default()), StringComparison.Ordinal);
        s_stateFolder = explicitData ? Path.Combine(options.DataDir, "logs") : DataFolders.State();
        return s_stateFolder;
    }

    /// <summary>A crash report in the state folder and one line saying where it is.</summary>
    private static void ReportCrash(Exception e)
    {
        var report = CrashReport.Write(s_stateFolder ?? DataFolders.State(), e, DateTime.Now, AppVersion.Installed);
        Console.Error.WriteLine(report is null
            ? $"quib: the game stopped unexpectedly ({e.GetType().Name}: {FirstLine(e.Message)})."
            : $"quib: the game stopped unexpectedly ({e.GetType().Name}); a report was written to {report}");
    }

    /// <summary>
    /// One game per data folder: a second copy says so and leaves without writing anything, so the
    /// two can never overwrite each other's progress.
    /// </summary>
    private static InstanceLock? TakeDataFolder(string folder, out int exitCode)
    {
        exitCode = 0;
        try
        {
            var held = InstanceLock.TryAcquire(folder);
            if (held is null)
            {
                Console.Error.WriteLine($"quib: {AlreadyRunningEnglish} (data folder {folder})");
                exitCode = 6;
            }
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"quib: the data folder {folder} cannot be used ({e.Message}).");
            exitCode = 7;
            return null;
        }
    }

    /// <summary>The string-table key of the second copy's message.</summary>
    internal const string AlreadyRunningKey = "System_AlreadyRunning";

    private const string AlreadyRunningEnglish = "Quib is already running with this save. Close the other copy first.";

    /// <summary>
    /// The second copy's message in the player's language: the one named on the command line, else
    /// the system's, else English. The save is not opened for its language: this copy must not
    /// touch the folder the other one is using.
    /// </summary>
    internal static string AlreadyRunningText(HostOptions options)
    {
        try
        {
            GameContent.Register();
            ContentRoot.Current = new ContentRoot(options.ContentDir);
            var language = options.Language is { } name && Enum.TryParse<LanguageEnum>(name, out var chosen)
                ? chosen
                : DeviceLanguage.Map(DeviceLanguage.Current) ?? LanguageEnum.English;
            GetTableString.Init();
            var tables = GetTableString.m_StringTable!;
            return (int)language < tables.Count && tables[(int)language].TryGetValue(AlreadyRunningKey, out var text) && !string.IsNullOrWhiteSpace(text)
                ? text
                : AlreadyRunningEnglish;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            return AlreadyRunningEnglish;
        }
    }

    /// <summary>
    /// The box's text: the player's language, with the English line first when that is another
    /// one. The windowing library's box draws with the system's own fonts, and on a Linux desktop
    /// without fonts for Korean, Japanese, Chinese or Thai those lines come out as noise; the
    /// English line is then still there to read.
    /// </summary>
    internal static string AlreadyRunningBox(HostOptions options)
    {
        var text = AlreadyRunningText(options);
        return text == AlreadyRunningEnglish ? text : AlreadyRunningEnglish + "\n\n" + text;
    }

    /// <summary>The local game services (profile, cloud folder) and the two sponsor-break networks.</summary>
    internal static void InstallServices(ServiceOptions services, ContentRoot content)
    {
        Quib.Game.GameContent.Register();
        AndroidServiceMgr.Services = new LocalGameServices(services.CloudDir, services.Profile);
        var settings = SponsorBreakSettings.FromContent(content);
        settings.m_FirstFailsToLoad |= services.AdsFail == AdsFailure.Load;
        settings.m_FirstFailsToShow |= services.AdsFail == AdsFailure.Show;
        settings.m_FirstBannerFails |= services.AdsFail == AdsFailure.Banner;
        MainAdsMgr.Network = new SponsorBreakNetwork("first", isFirst: true, settings);
        AltAdsMgr.Network = new SponsorBreakNetwork("second", isFirst: false, settings);
    }

    internal static World CreateWorld(HostOptions options, string? savePoint, IReadOnlyList<string>? bag = null)
    {
        GameContent.Register();
        ContentTypes.Register(typeof(Program).Assembly);
        var content = new ContentRoot(options.ContentDir);
        SortingLayers.LoadFrom(content);
        var world = new World(content) { ThrowOnComponentError = options.Debug };
        if (options.Debug)
        {
            // Debug panels, plain save files and the table reload.
            SystemData.DebugMode.m_Value = true;
        }
        if (options.Language is { } language && Enum.TryParse<LanguageEnum>(language, out var chosen))
        {
            // A language chosen on the command line wins over the saved one for this run: it is
            // applied now and again right after the start-up load has applied the saved one.
            ApplyLanguage(chosen);
            SaveGame.LanguageForThisRun = chosen;
            var firstStartCheck = SaveGame.InitLanguageCheck;
            SaveGame.InitLanguageCheck = () =>
            {
                firstStartCheck();
                ApplyLanguage(chosen);
            };
        }
        if (savePoint is not null)
        {
            // A debug start at a place: the player's save is read first (so the scene's save
            // keeps the album and coins), then the run resumes from the place's save point.
            SaveGame.LoadFromLocal();
            Quib.Game.Adventure.Events.SavePoint.Save(savePoint);
            foreach (var item in bag ?? [])
            {
                Quib.Game.Adventure.Events.AddItem.Add(item);
            }
        }
        else if (options.Scene is "DLC_GameScene" or "DLC_IntroScene")
        {
            // The pet mode opened directly lives on the player's save: read it first, or the
            // scene's first save would write an empty pet room over the pets the player has.
            SaveGame.LoadFromLocal();
        }
        StartupTimeline.Mark("world made, save read where the scene needs it");
        world.LoadSceneNow(options.Scene);
        StartupTimeline.Mark("first scene built");
        if (savePoint is not null)
        {
            // The run's gold and clover spots are chosen at home; a start further on chooses them here.
            Quib.Game.Adventure.Events.UpdateGoldSpawnInfo.Update();
            Quib.Game.Adventure.Events.UpdateCloverSpawnInfo.Update();
        }
        SaveNoticePanel.Install(world);
        Quib.Game.Core.LetterBoxBars.Install(world);
        return world;
    }

    private static void InstallPilot(World world, string sides, string? shots, Action<string> takePicture)
    {
        var obj = World.Current == world ? new GameObject("OfferPilot") : throw new InvalidOperationException("the pilot needs the running world");
        var pilot = obj.AddComponent<Debug.OfferPilot>();
        pilot.ParseSides(sides);
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            pilot.Folder = shots;
            pilot.TakePicture = takePicture;
        }
        GameObject.DontDestroyOnLoad(obj);
    }

    private static void InstallPlayLog(World world, string folder, Action<string> takePicture)
    {
        var obj = World.Current == world ? new GameObject("PlayLog") : throw new InvalidOperationException("the play log needs the running world");
        Directory.CreateDirectory(folder);
        var log = obj.AddComponent<Debug.PlayLog>();
        log.Folder = folder;
        log.TakePicture = takePicture;
        GameObject.DontDestroyOnLoad(obj);
    }

    /// <summary>The game's language by name, for the fonts; a new text only when the language changes.</summary>
    private static Func<string> CurrentLanguageName()
    {
        LanguageEnum? last = null;
        var name = "";
        return () =>
        {
            var now = OptionData.Language.m_Value;
            if (now != last)
            {
                last = now;
                name = now.ToString();
            }
            return name;
        };
    }

    private static void ApplyLanguage(LanguageEnum language)
    {
        OptionData.Language.Set(language, Clock.RealTime);
    }

    private static bool DisplayAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            why = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }
        if (string.IsNullOrEmpty(wayland) && !string.IsNullOrEmpty(x11))
        {
            if (!DisplayProbe.CanReach(x11, out why))
            {
                return false;
            }
            DisplayProbe.PinX11Driver();
        }
        return true;
    }

    private static bool IsDisplayFailure(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException or TypeInitializationException or PlatformNotSupportedException
        && e is not ContentException;

    private static string FirstLine(string s)
    {
        var i = s.IndexOf('\n', StringComparison.Ordinal);
        return i < 0 ? s : s[..i];
    }
}
