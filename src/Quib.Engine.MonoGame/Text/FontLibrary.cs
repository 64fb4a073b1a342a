/*
 * Picks the typefaces that text is drawn with and orders them into fallback chains. The
 * constructor reads the settings, indexes the font folders by file name, opens one face each for
 * Latin, Thai and CJK, and then checks sample characters to report uncovered scripts. ChainFor
 * builds and caches the order for a font key, and UseLanguage swaps the CJK face and drops the
 * cached chains. Faces loaded from files belong to this object, so chains and layouts that use
 * them are valid only until Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Quib.Engine.Diagnostics;
using SkiaSharp;

namespace Quib.Engine.MonoGame.Text;

/// <summary>
/// Finds the typefaces of the fallback chain: a Latin/Cyrillic/Vietnamese face, a CJK face (the
/// Korean, Japanese or Chinese cut by UI language) and a Thai face that stacks its marks when
/// shaped. Files come from the font settings, then the operating system's font folders, then
/// fontconfig. A script with no face is reported once and the game runs on.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Looped Thai faces from 2020 lose tone marks even when shaped; they are never chosen.
    private static readonly string[] s_latin = ["NotoSans-Bold.ttf", "NotoSans-Regular.ttf", "NotoSans[wdth,wght].ttf", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "arialbd.ttf", "arial.ttf", "Arial Bold.ttf", "Arial.ttf", "segoeuib.ttf", "segoeui.ttf", "Helvetica.ttc"];
    /// <summary>
    /// Order is preference: the first name that is indexed and loads wins. The same holds for the
    /// other name lists.
    /// </summary>
    private static readonly string[] s_thai = ["NotoSansThai-Bold.ttf", "NotoSansThai-Regular.ttf", "NotoSansThai[wdth,wght].ttf", "Loma-Bold.ttf", "Loma.ttf", "Loma-Bold.otf", "Loma.otf", "leelauib.ttf", "LeelaUIb.ttf", "LeelawUI.ttf", "Thonburi.ttc", "ThonburiUI.ttc"];
    /// <summary>
    /// In the .ttc collections the face index selects the cut; the single-face .otf and .ttf files
    /// are opened at index 0.
    /// </summary>
    private static readonly string[] s_cjk = ["NotoSansCJK-Bold.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJK-Medium.ttc", "NotoSansCJKkr-Bold.otf", "NotoSansCJKjp-Bold.otf", "NotoSansCJKsc-Bold.otf", "malgunbd.ttf", "malgun.ttf", "msyhbd.ttc", "msyh.ttc", "YuGothB.ttc", "AppleSDGothicNeo.ttc", "Hiragino Sans GB.ttc"];
    /// <summary>
    /// One character stands for its whole script: a script counts as covered when some face in the
    /// chain has a glyph for its sample.
    /// </summary>
    private static readonly (string Script, string Sample)[] s_scripts =
    [
        ("Latin", "A"), ("Vietnamese", "ệ"), ("Cyrillic", "Ж"), ("Korean", "한"), ("Japanese", "あ"), ("Chinese", "中"), ("Thai", "ก"),
    ];

    /// <summary>
    /// File name to full path, ignoring case. The first folder that holds a name keeps it.
    /// </summary>
    private readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, SKTypeface[]> _chains = new(StringComparer.Ordinal);
    /// <summary>
    /// Faces opened by Load, which Dispose releases. SKTypeface.Default is shared by the process
    /// and is not put here.
    /// </summary>
    private readonly List<SKTypeface> _owned = [];
    /// <summary>
    /// Keyed by collection index. A null is stored too, so a failed search is not run again.
    /// </summary>
    private readonly Dictionary<int, SKTypeface?> _cjkByFace = [];
    private readonly FontSettings _settings;

    /// <summary>
    /// The order matters: the settings name extra folders, Open looks names up in the index, and
    /// ReportMissing needs all three faces in place.
    /// </summary>
    public FontLibrary(string language, string? contentDir)
    {
        Language = language;
        _settings = ReadSettings(contentDir);
        IndexFolders(_settings.Folders);
        Latin = Open(_settings.Latin, s_latin, "Noto Sans:bold", 0);
        Thai = Open(_settings.Thai, s_thai, "Noto Sans Thai:bold", 0);
        Cjk = OpenCjk(CjkFaceIndex(language));
        ReportMissing();
    }

    public string Language { get; private set; }

    public SKTypeface? Latin { get; }
    public SKTypeface? Thai { get; }
    public SKTypeface? Cjk { get; private set; }

    /// <summary>
    /// Follows a change of the game's language: the shared Han characters take the Korean,
    /// Japanese or Chinese forms of that language. True when the CJK face changed, so laid-out
    /// texts must be laid out again.
    /// </summary>
    public bool UseLanguage(string language)
    {
        // The language is updated even when the method returns false.
        Language = language;
        var cjk = OpenCjk(CjkFaceIndex(language));
        // Korean and English both map to index 1 and get the same cached instance, so nothing
        // changes; Japanese to Chinese goes from 0 to 2 and opens another face. If no face is
        // found, the current one stays.
        if (ReferenceEquals(cjk, Cjk) || cjk is null)
        {
            return false;
        }
        Cjk = cjk;
        // Cached chains still hold the previous face. That face is not disposed, since the
        // per-index cache can return it again and existing layouts may refer to it.
        _chains.Clear();
        return true;
    }

    private SKTypeface? OpenCjk(int faceIndex)
    {
        if (!_cjkByFace.TryGetValue(faceIndex, out var face))
        {
            face = Open(_settings.Cjk, s_cjk, "Noto Sans CJK KR:bold", faceIndex);
            _cjkByFace[faceIndex] = face;
        }
        return face;
    }

    /// <summary>Scripts that no face of the chain covers.</summary>
    public List<string> MissingScripts { get; } = [];

    /// <summary>
    /// The chain for a UI font key: "Noto" is the Thai face first, "Nanum" (and anything else)
    /// the Latin face first, then CJK, then Thai.
    /// </summary>
    public SKTypeface[] ChainFor(string fontKey)
    {
        if (_chains.TryGetValue(fontKey, out var chain))
        {
            return chain;
        }
        var list = new List<SKTypeface>();
        void Add(SKTypeface? t)
        {
            if (t is not null && !list.Contains(t))
            {
                list.Add(t);
            }
        }
        if (fontKey.StartsWith("Noto", StringComparison.Ordinal))
        {
            Add(Thai);
            Add(Latin);
            Add(Cjk);
        }
        else
        {
            Add(Latin);
            Add(Cjk);
            Add(Thai);
        }
        // The chain must not be empty, because TextLayout.Build reads its first face without a
        // check.
        if (list.Count == 0)
        {
            Add(SKTypeface.Default);
        }
        chain = [.. list];
        // Callers with the same key receive this same array, so they must not modify it.
        _chains[fontKey] = chain;
        return chain;
    }

    /// <summary>Noto Sans CJK collections: 0 Japanese, 1 Korean, 2 Simplified Chinese.</summary>
    public static int CjkFaceIndex(string language) => language switch
    {
        "Japanese" => 0,
        "Chinese" => 2,
        _ => 1,
    };

    /// <summary>
    /// The cached chains keep their references, so no face or chain from here may be used
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _owned)
        {
            t.Dispose();
        }
        _owned.Clear();
    }

    private void ReportMissing()
    {
        // This chain contains every face that was found, so its order does not affect the coverage
        // test.
        var chain = ChainFor("Nanum");
        foreach (var (script, sample) in s_scripts)
        {
            var cp = char.ConvertToUtf32(sample, 0);
            var covered = false;
            foreach (var t in chain)
            {
                using var font = new SKFont(t);
                if (font.ContainsGlyph(cp))
                {
                    covered = true;
                    break;
                }
            }
            if (!covered)
            {
                MissingScripts.Add(script);
                var line = $"## no installed font draws {script} text; it will show as boxes (Debian/Ubuntu: apt install fonts-noto-core fonts-noto-cjk)";
                // A warning: the host's log sink also puts it on the console.
                Log.Once("font-missing:" + script, line);
            }
        }
    }

    /// <summary>
    /// Tries the settings, then the known names, then fontconfig, and returns the first face that
    /// loads. A file that fails to load only moves the search on; null means all three sources
    /// failed.
    /// </summary>
    private SKTypeface? Open(List<string> fromSettings, string[] names, string fontconfigPattern, int faceIndex)
    {
        foreach (var s in fromSettings)
        {
            // An entry may be a path or a bare file name. A path that does not exist is looked up
            // by its last part, so a missing /x/arial.ttf still finds an indexed arial.ttf.
            var path = File.Exists(s) ? s : _files.GetValueOrDefault(Path.GetFileName(s));
            if (path is not null && Load(path, faceIndex) is { } t)
            {
                return t;
            }
        }
        foreach (var n in names)
        {
            if (_files.TryGetValue(n, out var path) && Load(path, faceIndex) is { } t)
            {
                return t;
            }
        }
        // Left for last because it starts an external process.
        var fc = FontconfigMatch(fontconfigPattern);
        if (fc is not null && !fc.Contains("Looped", StringComparison.OrdinalIgnoreCase) && Load(fc, faceIndex) is { } f)
        {
            return f;
        }
        return null;
    }

    private SKTypeface? Load(string path, int faceIndex)
    {
        var isCollection = path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase);
        // A collection may hold fewer faces than the index asks for: index 2 in a one-face file
        // gives null, and face 0 is then tried.
        var t = SKTypeface.FromFile(path, isCollection ? faceIndex : 0) ?? (isCollection ? SKTypeface.FromFile(path, 0) : null);
        if (t is not null)
        {
            _owned.Add(t);
            Log.Info($"## font {t.FamilyName} from {path}");
        }
        return t;
    }

    private void IndexFolders(List<string> extra)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Folders from the settings come first, so their files win over system files of the same
        // name. Paths of other platforms can stay in the list, as folders that do not exist are
        // skipped.
        var folders = new List<string>(extra)
        {
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", "/System/Library/Fonts/Supplemental", Path.Combine(home, "Library/Fonts"),
        };
        var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win))
        {
            folders.Add(win);
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(local))
        {
            folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        }
        foreach (var f in folders)
        {
            if (!Directory.Exists(f))
            {
                continue;
            }
            try
            {
                foreach (var file in Directory.EnumerateFiles(f, "*.*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                {
                    var ext = Path.GetExtension(file);
                    if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase))
                    {
                        // TryAdd keeps the earlier entry, which gives the folder order its meaning
                        // and makes scanning a folder twice harmless.
                        _files.TryAdd(Path.GetFileName(file), file);
                    }
                }
            }
            catch (IOException)
            {
            }
        }
    }

    private static string? FontconfigMatch(string pattern)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            // Limits the output to the file path, so it can be used as it is.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // not exit.
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // fc-match names its nearest font even when the wanted family is absent, so a path
            // here does not prove that the script is covered; ReportMissing tests the glyphs.
            // Empty output fails the existence check and gives null.
            return File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Without a content folder or settings file the lists stay empty, and Open goes straight to
    /// the built-in names.
    /// </summary>
    private static FontSettings ReadSettings(string? contentDir)
    {
        var s = new FontSettings();
        if (contentDir is null)
        {
            return s;
        }
        var file = Path.Combine(contentDir, "Fonts", "FontSettings.font.json");
        if (!File.Exists(file))
        {
            return s;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            void Read(string name, List<string> into)
            {
                // A property that is missing or not an array leaves its list empty.
                if (doc.RootElement.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array)
                {
                    foreach (var e in a.EnumerateArray())
                    {
                        // A JSON null or empty string is skipped. A number or object makes
                        // GetString throw, which ends the reading; entries added before it are
                        // kept.
                        if (e.GetString() is { Length: > 0 } v)
                        {
                            // With the home folder /home/u, "~/f.ttf" becomes "/home/u/f.ttf";
                            // %NAME% variables are expanded after that.
                            into.Add(Environment.ExpandEnvironmentVariables(v.Replace("~/", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + "/", StringComparison.Ordinal)));
                        }
                    }
                }
            }
            Read("latin", s.Latin);
            Read("thai", s.Thai);
            Read("cjk", s.Cjk);
            Read("folders", s.Folders);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Once("font-settings", $"## font settings {file} could not be read: {e.Message}");
        }
        return s;
    }

    private sealed class FontSettings
    {
        public List<string> Latin { get; } = [];
        public List<string> Thai { get; } = [];
        public List<string> Cjk { get; } = [];
        public List<string> Folders { get; } = [];
    }
}
