/*
 * Turns the program's arguments into settings for the host and for the game's services, and
 * supplies the help and version texts. Answer looks only for a help or version request in the raw
 * arguments, so it can run before Parse, which also needs a content folder on disk. Parse first
 * has SplitAssignments bring both spellings of an option into one form, then walks the list once,
 * checking values as it reads them. Rules that join two options, and the folder lookup, wait until
 * the walk is over. A rejected value ends the parse with an ArgumentException whose message names
 * the option or value.
 */
using Quib.Engine.MonoGame.Host;
using Quib.Engine.Services;

namespace Quib.Desktop;

/// <summary>The host's command-line options.</summary>
internal static class CommandLine
{
    /// <summary>
    /// This text is plain data, not built from the parser: a new option, default or size limit has
    /// to be changed both here and in Parse, and a new language both here and in Languages.
    /// </summary>
    public const string Usage = """
        Usage: quib [options]
          --windowed            run in a window (default, 1280x720, resizable)
          --fullscreen          run full screen (F11 or Alt+Enter toggles)
          --window-size WxH     the window's size in pixels (default 1280x720; at least 640x360), also for --screenshot
          --scene NAME          the first scene (default: the start-up scene "Init"; "Demo" for the demo)
          --save-point PLACE    with --scene Game1 or Game2: start the run at that place's save point
                                (Home, Beach, Hill, River, Velley or Forest), like the stage jump of the debug panel
          --bag ITEMS           with --save-point: the items in the bag, comma-separated (e.g. ToolBox,Note)
          --content DIR         the content folder (default: the repository's content/)
          --data-dir DIR        where the save and preferences live (default: the user's data folder)
          --language NAME       Korean, English, Japanese, Chinese, Russian, Thai or Vietnamese
          --screenshot PATH     render --frames frames, write the picture as PNG and exit
          --frames N            frames before the screenshot (default 30)
          --input STEPS         input played at given frames, e.g. "120:key:Right;300:tap:640,500"
          --pilot SIDES         answer every big button by itself, e.g. "Forest_Hole=Right,Forest_Bear=Left"
          --offer-shots DIR     with --pilot: a picture of each big button's first offer in DIR
          --play-log DIR        log each step of play (scenes, places, offers, clickable buttons) and picture it in DIR
          --cloud-dir DIR       the folder that holds the cloud copy of the save (default: cloud/ in the data folder;
                                a folder you sync with another computer works)
          --profile NAME        the local profile signing in selects (default: Local)
          --ads-fail WHAT       make the first advert network fail: load, show or banner (to see the second take over)
          --debug               debug mode: development panels, plain save files, every log line on the console
          --verbose             every log line on the console too (the log file always has them), nothing else changes
          --pseudo-loc          show every text accented, bracketed and longer (spots untranslated or clipped texts)
          --help                this text
          --version             the game's version

        Keys: F11 or Alt+Enter switches full screen; F10 shows or hides the log viewer (the last 20 log lines).
        """;

    /// <summary>The start-up scene: logo, loading and the first sign-in choice.</summary>
    public const string StartScene = "Init";

    /// <summary>
    /// Parse matches these names without regard to case and stores the spelling given here, so
    /// "korean" is passed on as "Korean".
    /// </summary>
    public static readonly string[] Languages = ["Korean", "English", "Japanese", "Chinese", "Russian", "Thai", "Vietnamese"];

    /// <summary>
    /// The text to print for --help (or -h) or --version, wherever they stand among the options;
    /// null for a normal start. Needs no content folder and touches no save.
    /// </summary>
    public static string? Answer(IReadOnlyList<string> args)
    {
        // Help is tested before the version, so a command line holding both prints the usage text.
        if (args.Any(a => a is "--help" or "-h"))
        {
            return Usage;
        }
        if (args.Contains("--version"))
        {
            return "quib " + Quib.Game.Services.AppVersion.FromAssembly(typeof(CommandLine).Assembly);
        }
        return null;
    }

    /// <summary>
    /// Drops the service options for callers that need only the host's; they are still parsed and
    /// checked, so a bad --profile throws here too.
    /// </summary>
    public static HostOptions Parse(string[] args, out bool help) => Parse(args, out help, out _);

    /// <summary>
    /// When an option is repeated the later value replaces the earlier one, except for --bag, whose
    /// items add up. The same holds for the pair --windowed and --fullscreen: the last one given
    /// wins.
    /// </summary>
    public static HostOptions Parse(string[] args, out bool help, out ServiceOptions services)
    {
        help = false;
        services = new ServiceOptions();
        var o = new HostOptions { Scene = StartScene };
        // Null means the option was not given, which is what lets the defaults at the end take
        // over.
        string? content = null;
        string? data = null;
        // Must come before the loop, because the switch compares whole option names and would not
        // recognise "--frames=5".
        args = SplitAssignments(args);
        for (var i = 0; i < args.Length; i++)
        {
            // Next moves the loop's own index on to the value, so the value is not read again as
            // an option. With "--frames 5 --debug", Next steps i from 0 to 1 and the loop goes on
            // at 2.
            var a = args[i];
            // A value never starts with "--": "--data-dir --screenshot x.png" is a missing value, not a folder called "--screenshot".
            string Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                // Sets a flag without ending the parse: later options and the content folder are
                // still checked and can throw. The flag does not tell help from version; Answer
                // does.
                case "--help" or "-h" or "--version":
                    help = true;
                    break;
                case "--windowed":
                    o.FullScreen = false;
                    break;
                case "--fullscreen":
                    o.FullScreen = true;
                    break;
                case "--window-size":
                    (o.Width, o.Height) = ParseSize(Next());
                    break;
                case "--scene":
                    o.Scene = Next();
                    // Slashes of either kind and ".." are refused, so the value stays a bare name
                    // and cannot lead to another folder.
                    if (o.Scene.Contains('/', StringComparison.Ordinal) || o.Scene.Contains('\\', StringComparison.Ordinal) || o.Scene.Contains("..", StringComparison.Ordinal))
                    {
                        throw new ArgumentException("--scene takes a scene name, not a path");
                    }
                    break;
                case "--save-point":
                    var place = Next();
                    // Case is ignored, but the spelling kept is the one in StageNames, so "hill"
                    // is stored as that list writes it.
                    services.SavePoint = Array.Find(Quib.Game.Meta.Debug_SetStage.StageNames, p => p.Equals(place, StringComparison.OrdinalIgnoreCase))
                        ?? throw new ArgumentException($"unknown save point '{place}' (one of {string.Join(", ", Quib.Game.Meta.Debug_SetStage.StageNames)})");
                    break;
                case "--bag":
                    // Blanks around items and empty items are dropped: "ToolBox, ,Note" gives two
                    // items, and a lone comma gives none.
                    foreach (var item in Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        // Item keys are plain names; the game ignores one it has no record of.
                        if (!item.All(char.IsAsciiLetterOrDigit))
                        {
                            throw new ArgumentException($"--bag takes item names, not '{item}'");
                        }
                        services.Bag.Add(item);
                    }
                    break;
                case "--content":
                    content = Next();
                    break;
                case "--data-dir":
                    data = Next();
                    break;
                case "--language":
                    var lang = Next();
                    o.Language = Array.Find(Languages, l => l.Equals(lang, StringComparison.OrdinalIgnoreCase))
                        ?? throw new ArgumentException($"unknown language '{lang}' (one of {string.Join(", ", Languages)})");
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--frames":
                    // Zero, negative numbers, text and values too large for an int all fail here.
                    // "-5" does reach this test, since Next turns away only values that begin with
                    // two dashes.
                    o.Frames = int.TryParse(Next(), out var n) && n > 0 ? n : throw new ArgumentException("--frames takes a positive whole number");
                    break;
                case "--pilot":
                    services.PilotSides = Next();
                    break;
                case "--offer-shots":
                    // A relative folder is resolved against the current directory now, so a later
                    // change of directory does not move it.
                    services.OfferShots = Path.GetFullPath(Next());
                    break;
                case "--play-log":
                    services.PlayLog = Path.GetFullPath(Next());
                    break;
                case "--input":
                    o.Input = InputScript.Parse(Next());
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--cloud-dir":
                    services.CloudDir = Path.GetFullPath(Next());
                    break;
                case "--profile":
                    var profile = Next();
                    // The lower bound matters because an empty argument passes Next; the length
                    // test is what rejects it.
                    services.Profile = profile.Length is > 0 and <= 40 && profile.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
                        ? profile
                        : throw new ArgumentException("--profile takes up to 40 letters, digits, '-' or '_'");
                    break;
                case "--ads-fail":
                    // Unlike languages and save points, these words must be in lower case: "Load"
                    // is refused.
                    services.AdsFail = Next() switch
                    {
                        "load" => AdsFailure.Load,
                        "show" => AdsFailure.Show,
                        "banner" => AdsFailure.Banner,
                        var other => throw new ArgumentException($"--ads-fail takes load, show or banner, not '{other}'"),
                    };
                    break;
                // Needs a case of its own although nothing is set, or the default branch would
                // reject it as unknown.
                case "--pseudo-loc":
                    // Read by DesktopLanguage.Install.
                    break;
                default:
                    // Stray words without dashes end up here as well, such as the "yes" of
                    // "--windowed=yes".
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Checked after the loop so that --save-point may stand before or after --scene.
        if (services.SavePoint is not null && !Quib.Game.Meta.GameScene.IsGameScene(o.Scene))
        {
            throw new ArgumentException("--save-point needs --scene Game1 or Game2");
        }
        if (services.Bag.Count > 0 && services.SavePoint is null)
        {
            throw new ArgumentException("--bag needs --save-point");
        }
        // A folder given by hand takes precedence, and the search runs only without one.
        o.ContentDir = Path.GetFullPath(content ?? FindContent() ?? throw new ArgumentException("no content folder found next to the program or above it; pass --content DIR"));
        if (!Directory.Exists(o.ContentDir))
        {
            throw new ArgumentException($"the content folder '{o.ContentDir}' does not exist");
        }
        // Unlike the content folder, this one is not required to exist at this point.
        o.DataDir = Path.GetFullPath(data ?? DataFolders.Default());
        return o;
    }

    /// <summary>"--option=value" becomes "--option" "value", so both forms work for every option.</summary>
    private static string[] SplitAssignments(string[] args)
    {
        var split = new List<string>(args.Length);
        foreach (var a in args)
        {
            var eq = a.IndexOf('=', StringComparison.Ordinal);
            // Only the first "=" splits, so "--pilot=Forest_Hole=Right" becomes "--pilot" and
            // "Forest_Hole=Right". Arguments without leading dashes stay whole, which protects the
            // same value when it is passed separately. An index above 2 means the name has at
            // least one character after the dashes; "--=x" is left as it is.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                split.Add(a[..eq]);
                var value = a[(eq + 1)..];
                // Caught here because an empty string would pass Next as a value.
                if (value.Length == 0)
                {
                    throw new ArgumentException($"{a[..eq]} needs a value");
                }
                split.Add(value);
            }
            else
            {
                split.Add(a);
            }
        }
        return [.. split];
    }

    /// <summary>"1152x720": both sides whole numbers from the smallest window the game allows up to 8K.</summary>
    private static (int Width, int Height) ParseSize(string text)
    {
        // Either case of the letter separates the sides; "1152x720x2" gives three parts and is
        // refused.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            && w >= HostOptions.MinWidth && h >= HostOptions.MinHeight && w <= 7680 && h <= 4320)
        {
            return (w, h);
        }
        throw new ArgumentException($"--window-size takes WIDTHxHEIGHT, at least {HostOptions.MinWidth}x{HostOptions.MinHeight} (for example 1152x720), not '{text}'");
    }

    /// <summary>The content folder beside the program, or the repository's content/ above it.</summary>
    private static string? FindContent()
    {
        // Climbs from the program's own folder, not the current directory, and stops after the
        // root, whose parent is null. The nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            // Asking for a Scenes folder inside keeps an unrelated folder named "content" from
            // being taken on the way up.
            if (Directory.Exists(c) && Directory.Exists(Path.Combine(c, "Scenes")))
            {
                return c;
            }
        }
        // Parse turns this null into the error that asks for --content.
        return null;
    }

}
