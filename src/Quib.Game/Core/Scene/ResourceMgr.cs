using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Sprites, sound clips and fonts by name, for the whole process. The manager normally gets its
/// lists from a <see cref="PreloadResource"/> in the first scene; if something is looked up
/// before that, it scans the whole content tree instead. It survives every scene load.
/// </summary>
public sealed class ResourceMgr : Component
{
    /// <summary>Where the two interface fonts live, and the keys texts ask for them by.</summary>
    public const string NotoFontPath = "Data/Font/NotoSansThaiLooped-Black";
    public const string NanumFontPath = "Data/Font/NanumSquareRoundEB";
    public const string NotoKey = "Noto";
    public const string NanumKey = "Nanum";

    private static ResourceMgr? s_Inst;

    [ContentIgnore]
    public Dictionary<string, Sprite> m_SpriteDic = new(StringComparer.Ordinal);

    [ContentIgnore]
    public Dictionary<string, AudioClip> m_AudioDic = new(StringComparer.Ordinal);

    /// <summary>Font settings by file name (the rich-text fonts).</summary>
    [ContentIgnore]
    public Dictionary<string, FontAsset> m_FontDic = new(StringComparer.Ordinal);

    /// <summary>The interface fonts by key ("Noto", "Nanum").</summary>
    [ContentIgnore]
    public Dictionary<string, FontAsset> m_FontDictionary = new(StringComparer.Ordinal);

    protected override void Start()
    {
        // One manager per process: a second one that turns up with a later scene goes away.
        if (s_Inst.IsAlive() && s_Inst != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>The manager; on first use it is taken from the scene or created, and fills itself from the whole content tree.</summary>
    public static ResourceMgr GetInst()
    {
        if (Alive(s_Inst))
        {
            return s_Inst!;
        }
        var mgr = TakeOrCreate();
        mgr.ScanContent();
        return mgr;
    }

    /// <summary>Registers the preloaded lists (first name wins), then the two interface fonts.</summary>
    public static void InitPreload(IEnumerable<Sprite?>? sprite, IEnumerable<AudioClip?>? audioClip, IEnumerable<FontAsset?>? font)
    {
        var mgr = Alive(s_Inst) ? s_Inst! : TakeOrCreate();
        if (sprite is not null)
        {
            foreach (var s in sprite)
            {
                if (s is not null)
                {
                    mgr.m_SpriteDic.TryAdd(s.Name, s);
                }
            }
        }
        if (audioClip is not null)
        {
            foreach (var a in audioClip)
            {
                if (a is not null)
                {
                    mgr.m_AudioDic.TryAdd(a.Name, a);
                }
            }
        }
        if (font is not null)
        {
            foreach (var f in font)
            {
                if (f is not null)
                {
                    mgr.m_FontDic.TryAdd(f.Name, f);
                }
            }
        }
        mgr.AddUIFont(NotoKey, NotoFontPath);
        mgr.AddUIFont(NanumKey, NanumFontPath);
    }

    /// <summary>The sprite of that name, or null (logged once per name).</summary>
    public Sprite? GetSprite(string key) => Lookup(m_SpriteDic, key, "sprite");

    /// <summary>The sound clip of that name, or null (logged once per name).</summary>
    public AudioClip? GetAudio(string key) => Lookup(m_AudioDic, key, "sound clip");

    /// <summary>The font setting of that file name, or null (logged once per name).</summary>
    public FontAsset? GetFont(string key) => Lookup(m_FontDic, key, "font");

    /// <summary>The interface font of that key ("Noto", "Nanum"), or null (logged once per key).</summary>
    public FontAsset? GetUIFont(string key) => Lookup(m_FontDictionary, key, "interface font");

    private static T? Lookup<T>(Dictionary<string, T> dic, string key, string kind)
        where T : class
    {
        if (key is not null && dic.TryGetValue(key, out var value))
        {
            return value;
        }
        Log.Once($"resource-missing:{kind}:{key}", $"## no {kind} named '{key}'");
        return null;
    }

    private static bool Alive(ResourceMgr? mgr) => mgr.IsAlive() && mgr!.GameObject.World == World.Current && !mgr.GameObject.IsDestroyed;

    private static ResourceMgr TakeOrCreate()
    {
        ResourceMgr? found = null;
        World.Current?.ForEachObject(o => found ??= o.GetComponent<ResourceMgr>());
        if (found is null)
        {
            var obj = new GameObject("ResourceMgr");
            found = obj.AddComponent<ResourceMgr>();
        }
        s_Inst = found;
        GameObject.DontDestroyOnLoad(found.GameObject);
        return found;
    }

    private void ScanContent()
    {
        var content = ContentRoot.Current;
        foreach (var s in content.All<Sprite>())
        {
            m_SpriteDic.TryAdd(s.Name, s);
        }
        foreach (var a in content.All<AudioClip>())
        {
            m_AudioDic.TryAdd(a.Name, a);
        }
        foreach (var f in content.All<FontAsset>())
        {
            m_FontDic.TryAdd(f.Name, f);
        }
    }

    private void AddUIFont(string key, string path)
    {
        if (m_FontDictionary.ContainsKey(key))
        {
            return;
        }
        var font = ContentRoot.Current.FindByKey<FontAsset>(path);
        if (font is null)
        {
            Log.Once("ui-font-missing:" + path, $"## no font setting at '{path}' for the interface font '{key}'");
            return;
        }
        m_FontDictionary[key] = font;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Inst = null;
}
