using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Hands the resource manager every sprite, font and sound of the game when the first scene
/// starts, so that no lookup ever has to scan the content tree.
/// </summary>
public sealed class PreloadResource : Component
{
    public Sprite[] m_Sprite = [];
    public FontAsset[] m_Font = [];
    public AudioClip[] m_Audio = [];

    protected override void Start()
    {
        // A scene that lists nothing stands for "everything": the lists are made from the content
        // index here, which is what preparing them ahead of time would give.
        if (m_Sprite.Length == 0 && m_Font.Length == 0 && m_Audio.Length == 0)
        {
            UpdateResources();
        }
        ResourceMgr.InitPreload(m_Sprite, m_Audio, m_Font);
    }

    /// <summary>Fills the three lists from the whole content tree, in key order.</summary>
    public void UpdateResources()
    {
        var content = ContentRoot.Current;
        m_Sprite = [.. content.All<Sprite>()];
        m_Font = [.. content.All<FontAsset>()];
        m_Audio = [.. content.All<AudioClip>()];
    }
}
