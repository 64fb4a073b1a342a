using System.Text.Json;
using Quib.Engine.Audio;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;

namespace Quib.Engine.Content;

/// <summary>
/// The resource tree: every file below the content folder, addressed by key (its path without
/// extension) and, for named resources, by file name. Files are indexed once; assets are parsed
/// on first load and cached, so two loads of one key give the same object.
/// </summary>
/// <remarks>
/// Kinds by file ending: ".asset.json" (one asset, key = path), ".assets.json" (a bundle: each
/// top-level property is an asset in the file's folder), ".scene.json", ".template.json",
/// ".clip.json", ".animator.json", ".sound.json", ".wav", ".ogg", ".svg", ".png", ".font.json",
/// ".csv", ".txt".
/// </remarks>
public sealed class ContentRoot
{
    private static ContentRoot? s_current;

    private readonly Dictionary<string, AssetSource> _assetSources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Asset> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, NamedResource>> _byName = [];
    private readonly Dictionary<Type, Dictionary<string, NamedResource>> _byKey = [];
    private readonly HashSet<string> _bundlesRead = new(StringComparer.Ordinal);

    public ContentRoot(string directory)
    {
        Directory = Path.GetFullPath(directory);
        if (!System.IO.Directory.Exists(Directory))
        {
            throw new ContentException($"content folder '{Directory}' does not exist");
        }
        Index();
    }

    /// <summary>The content tree of the running game (an empty tree until a host sets one).</summary>
    public static ContentRoot Current
    {
        get => s_current ??= Empty();
        set => s_current = value;
    }

    public string Directory { get; }

    public IEnumerable<string> SceneNames => _scenes.Keys;
    public IEnumerable<string> TemplateNames => _templates.Keys;
    public IEnumerable<string> AssetKeys => _assetSources.Keys;

    private static ContentRoot Empty()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quib-empty-content");
        System.IO.Directory.CreateDirectory(dir);
        return new ContentRoot(dir);
    }

    /// <summary>Absolute path of a key inside the root; refuses keys that would leave it.</summary>
    public string PathOf(string relativePath)
    {
        var key = ContentPath.Normalize(relativePath);
        var full = Path.GetFullPath(Path.Combine(Directory, key));
        var rootWithSep = Directory.EndsWith(Path.DirectorySeparatorChar) ? Directory : Directory + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal) && full != Directory)
        {
            throw new ContentException($"content key '{relativePath}' refused: it leaves the content folder");
        }
        return full;
    }

    public string? ScenePath(string sceneName) => _scenes.GetValueOrDefault(sceneName);
    public string? TemplatePath(string templateName) => _templates.GetValueOrDefault(templateName);

    /// <summary>True when a data asset with that key exists (without loading it).</summary>
    public bool HasAsset(string key) =>
        ContentPath.TryNormalize(key, out var k, out _) && _assetSources.ContainsKey(k);

    /// <summary>Loads the data asset at <paramref name="key"/> as <typeparamref name="T"/>; null when missing.</summary>
    public T? Load<T>(string key)
        where T : Asset => (T?)LoadAsset(key, typeof(T));

    /// <summary>
    /// Loads a data asset. A missing key, or an asset of another type, gives null and is logged
    /// once per key. A key that would leave the tree, or a file that does not parse, throws.
    /// </summary>
    public Asset? LoadAsset(string key, Type type)
    {
        key = ContentPath.Normalize(key);
        if (_assets.TryGetValue(key, out var cached))
        {
            if (type.IsInstanceOfType(cached))
            {
                return cached;
            }
            Log.Once("asset-type:" + key, $"## asset '{key}' is a {cached.GetType().Name}, not a {type.Name}");
            return null;
        }
        if (!_assetSources.TryGetValue(key, out var source))
        {
            Log.Once("asset-missing:" + key, $"## no asset at '{key}'");
            return null;
        }
        var asset = ParseAsset(key, source);
        _assets[key] = asset;
        if (!type.IsInstanceOfType(asset))
        {
            Log.Once("asset-type:" + key, $"## asset '{key}' is a {asset.GetType().Name}, not a {type.Name}");
            return null;
        }
        return asset;
    }

    /// <summary>
    /// Every asset of type T under <paramref name="folder"/>, sub-folders included, in load order
    /// (ordinal order of their keys). Assets of other types in the folder are skipped.
    /// </summary>
    public List<T> LoadAll<T>(string folder)
        where T : Asset
    {
        var result = new List<T>();
        LoadAll(folder, typeof(T), a => result.Add((T)a));
        return result;
    }

    public void LoadAll(string folder, Type type, Action<Asset> add)
    {
        folder = ContentPath.Normalize(folder);
        var prefix = folder + "/";
        var keys = _assetSources.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var a = LoadAsset(k, typeof(Asset));
            if (a is not null && type.IsInstanceOfType(a))
            {
                add(a);
            }
        }
    }

    /// <summary>A sprite, sound, clip, font or text by file name; null when there is none.</summary>
    public T? Find<T>(string name)
        where T : NamedResource => (T?)FindResource(name, typeof(T));

    public NamedResource? FindResource(string name, Type type)
    {
        if (_byName.TryGetValue(type, out var d) && d.TryGetValue(name, out var r))
        {
            return r;
        }
        return null;
    }

    /// <summary>A named resource by its key (path without extension).</summary>
    public T? FindByKey<T>(string key)
        where T : NamedResource
    {
        key = ContentPath.Normalize(key);
        return _byKey.TryGetValue(typeof(T), out var d) && d.TryGetValue(key, out var r) ? (T)r : null;
    }

    /// <summary>Every named resource of a kind, in key order.</summary>
    public IEnumerable<T> All<T>()
        where T : NamedResource =>
        _byKey.TryGetValue(typeof(T), out var d) ? d.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (T)p.Value) : [];

    /// <summary>Every named resource under a folder, sub-folders included, in key order.</summary>
    public IEnumerable<T> AllUnder<T>(string folder)
        where T : NamedResource
    {
        var prefix = ContentPath.Normalize(folder) + "/";
        return All<T>().Where(r => r.Key.StartsWith(prefix, StringComparison.Ordinal));
    }

    private void Index()
    {
        var files = System.IO.Directory.EnumerateFiles(Directory, "*", SearchOption.AllDirectories).ToList();
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(Directory, file).Replace('\\', '/');
            var fileName = Path.GetFileName(rel);
            if (fileName.StartsWith('.'))
            {
                continue;
            }
            var folder = ContentPath.FolderOf(rel);
            if (TryStrip(rel, ".asset.json", out var key))
            {
                AddAssetSource(key, new AssetSource(file, null));
            }
            else if (rel.EndsWith(".assets.json", StringComparison.Ordinal))
            {
                IndexBundle(file, folder);
            }
            else if (TryStrip(fileName, ".scene.json", out var scene))
            {
                _scenes.TryAdd(scene, file);
            }
            else if (TryStrip(fileName, ".template.json", out var template))
            {
                _templates.TryAdd(template, file);
            }
            else if (TryStrip(rel, ".clip.json", out key))
            {
                AddNamed<Animation.AnimationClip>(key, file);
            }
            else if (TryStrip(rel, ".animator.json", out key))
            {
                AddNamed<Animation.AnimatorController>(key, file);
            }
            else if (TryStrip(rel, ".sound.json", out key) || TryStrip(rel, ".wav", out key) || TryStrip(rel, ".ogg", out key))
            {
                AddNamed<AudioClip>(key, file);
            }
            else if (TryStrip(rel, ".svg", out key) || TryStrip(rel, ".png", out key))
            {
                AddNamed<Sprite>(key, file);
            }
            else if (TryStrip(rel, ".font.json", out key))
            {
                AddNamed<FontAsset>(key, file);
            }
            else if (TryStrip(rel, ".csv", out key) || TryStrip(rel, ".txt", out key))
            {
                AddNamed<TextAsset>(key, file);
            }
        }
    }

    private static bool TryStrip(string s, string ending, out string stripped)
    {
        if (s.EndsWith(ending, StringComparison.OrdinalIgnoreCase))
        {
            stripped = s[..^ending.Length];
            return true;
        }
        stripped = "";
        return false;
    }

    private void AddAssetSource(string key, AssetSource source)
    {
        if (!_assetSources.TryAdd(key, source))
        {
            throw new ContentException(source.File, ContentPath.NameOf(key), "", $"the asset key '{key}' is defined twice (also in {_assetSources[key].File})");
        }
    }

    private void IndexBundle(string file, string folder)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", "", $"does not parse as JSON: {e.Message}", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, "", "", "a bundle is an object of named assets");
        }
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var key = folder.Length == 0 ? p.Name : folder + "/" + p.Name;
            if (!ContentPath.TryNormalize(key, out var normal, out var problem))
            {
                throw new ContentException(file, p.Name, "", problem);
            }
            AddAssetSource(normal, new AssetSource(file, p.Value.Clone()));
        }
    }

    private void AddNamed<T>(string key, string file)
        where T : NamedResource, new()
    {
        var r = new T { Name = ContentPath.NameOf(key), Key = key, FilePath = file };
        if (!_byKey.TryGetValue(typeof(T), out var byKey))
        {
            _byKey[typeof(T)] = byKey = new Dictionary<string, NamedResource>(StringComparer.Ordinal);
            _byName[typeof(T)] = new Dictionary<string, NamedResource>(StringComparer.Ordinal);
        }
        if (!byKey.TryAdd(key, r))
        {
            // "a.wav" and "a.ogg" side by side: the first in path order is the one used.
            return;
        }
        _byName[typeof(T)].TryAdd(r.Name, r);
    }

    private static Asset ParseAsset(string key, AssetSource source)
    {
        var name = ContentPath.NameOf(key);
        JsonElement json;
        if (source.Element is { } element)
        {
            json = element;
        }
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(source.File), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                json = doc.RootElement.Clone();
            }
            catch (JsonException e)
            {
                throw new ContentException(source.File, name, "", $"does not parse as JSON: {e.Message}", e);
            }
        }
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("$type", out var typeProp) || typeProp.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(source.File, name, "$type", "every asset names its type in \"$type\"");
        }
        var typeName = typeProp.GetString()!;
        if (!ContentTypes.TryGet(typeName, out var type) || !typeof(Asset).IsAssignableFrom(type))
        {
            throw new ContentException(source.File, name, "$type", $"unknown asset type '{typeName}'");
        }
        var asset = (Asset)Activator.CreateInstance(type)!;
        asset.Name = name;
        asset.Key = key;
        ContentBinder.Bind(asset, json, new BindContext(source.File, name));
        return asset;
    }

    private readonly record struct AssetSource(string File, JsonElement? Element);
}
