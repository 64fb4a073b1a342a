using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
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
        // Answered before anything else: no content, no save, no window.
        if (CommandLine.Answer(args) is { } answer)
        {
            Console.WriteLine(answer);
            return 0;
        }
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
        Log.AddSink(e =>
        {
            if (options.Debug || e.Level != LogLevel.Info)
            {
                Console.Error.WriteLine(e.Message);
            }
        });
        DesktopDeviceServices device;
        try
        {
            // The data folder and the save cipher key, before anything can save.
            device = PersistenceStartup.Start(options.DataDir, new ContentRoot(options.ContentDir));
        }
        catch (SaveKeySettingException e)
        {
            Console.Error.WriteLine($"quib: {e.Message}");
            return 5;
        }
        using var instance = TakeDataFolder(device.DataFolder, showBox: options.ScreenshotPath is null, out var refusal);
        if (instance is null)
        {
            return refusal;
        }
        InstallServices(services, new ContentRoot(options.ContentDir));
        try
        {
            options.LanguageSource = CurrentLanguageName();
            using var game = new QuibGame(options, () => CreateWorld(options, services.SavePoint));
            device.QuitHandler = game.Exit;
            // Losing focus is the desktop's "going to the background": the game saves then.
            game.Activated += (_, _) => ApplicationEvents.RaiseFocusChanged(true);
            game.Deactivated += (_, _) => ApplicationEvents.RaiseFocusChanged(false);
            game.Quitting += ApplicationEvents.RaiseQuitting;
            game.Run();
            if (options.Debug)
            {
                Console.Error.WriteLine($"## first frame presented {game.FirstFrameMs:0} ms after start");
                using var self = System.Diagnostics.Process.GetCurrentProcess();
                Console.Error.WriteLine($"## peak resident memory {self.PeakWorkingSet64 / 1048576.0:0.0} MB");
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
    }

    /// <summary>
    /// One game per data folder: a second copy says so and leaves without writing anything, so the
    /// two can never overwrite each other's progress.
    /// </summary>
    private static InstanceLock? TakeDataFolder(string folder, bool showBox, out int exitCode)
    {
        exitCode = 0;
        try
        {
            var held = InstanceLock.TryAcquire(folder);
            if (held is null)
            {
                const string message = "Quib is already running with this save. Close the other copy first.";
                Console.Error.WriteLine($"quib: {message} (data folder {folder})");
                if (showBox)
                {
                    DesktopMessage.Show("Quib", message);
                }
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

    internal static World CreateWorld(HostOptions options, string? savePoint)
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
        }
        world.LoadSceneNow(options.Scene);
        SaveNoticePanel.Install(world);
        return world;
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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            why = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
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
