using Quib.Engine.Audio;

namespace Quib.Game.Core;

/// <summary>One sound effect ready to play: the clip is looked up once, so repeated plays cost no lookup.</summary>
public sealed class PlaySe
{
    public AudioClip? m_AudioClip;
    public bool m_AsSource;
    public float m_PlayDelay;

    public PlaySe(string fileName, bool asSource)
        : this(fileName, 0f, asSource)
    {
    }

    public PlaySe(string fileName, float playDelay, bool asSource = false)
    {
        m_AudioClip = ResourceMgr.GetInst().GetAudio(fileName);
        m_PlayDelay = playDelay;
        m_AsSource = asSource;
    }

    public void Play() => SoundMgr.PlaySound(m_AudioClip, m_AsSource, false);

    /// <summary>Plays unless another throttled effect played less than the delay ago (real time).</summary>
    public void PlayDelay() => SoundMgr.PlaySoundDelay(m_AudioClip, m_PlayDelay, m_AsSource);
}
