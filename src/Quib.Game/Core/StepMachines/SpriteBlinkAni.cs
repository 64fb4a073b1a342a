using Quib.Engine.Rendering;

namespace Quib.Game.Core;

/// <summary>
/// Blinks a sprite: toggles it every <c>delay</c> seconds for <c>duration</c> seconds. Visibility is
/// left as the last toggle made it; the caller sets it when the blink ends.
/// </summary>
public sealed class SpriteBlinkAni
{
    public SpriteRenderer m_Sr;
    public WaitTime m_WaitDelay;
    public WaitTime m_WaitDuration;

    public SpriteBlinkAni(SpriteRenderer sr, float delay, float duration)
    {
        m_Sr = sr;
        m_WaitDelay = new WaitTime(delay);
        m_WaitDuration = new WaitTime(duration);
    }

    /// <summary>Starts the blink; the first update toggles at once.</summary>
    public void Start()
    {
        m_WaitDuration.Start();
        m_WaitDelay.Reset();
    }

    public void Update()
    {
        if (m_WaitDelay.End())
        {
            m_WaitDelay.Start();
            m_Sr.Enabled = !m_Sr.Enabled;
        }
    }

    /// <summary>True once the whole blink has elapsed (nothing toggles then); otherwise one update.</summary>
    public bool End()
    {
        if (m_WaitDuration.End())
        {
            return true;
        }
        Update();
        return false;
    }
}
