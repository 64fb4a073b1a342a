using Quib.Engine.Animation;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Plays animation states on the first animator of the owner or its children, and tells a step
/// machine when a state has played through.
/// </summary>
public sealed class ZAnimator
{
    public Animator? m_Anim;

    public ZAnimator(GameObject owner)
    {
        m_Anim = owner.GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <summary>Plays <paramref name="aniName"/> on a layer from a normalized time (0: from the start).</summary>
    public void Play(string aniName, int layer = 0, float normalizeTime = 0f) => m_Anim?.Play(aniName, layer, normalizeTime);

    /// <summary>Fades over to <paramref name="aniName"/> in <paramref name="normalizeDuration"/> of its length, starting it at <paramref name="normalizeTime"/>.</summary>
    public void CrossFade(string aniName, int layer = 0, float normalizeTime = 0f, float normalizeDuration = 0.25f) =>
        m_Anim?.CrossFade(aniName, normalizeDuration, layer, normalizeTime);

    /// <summary>
    /// True once the current state of the layer has played through (normalized time 1); a looping
    /// state reports true from the end of its first loop on. Without an animator there is nothing
    /// to wait for, so it is true.
    /// </summary>
    public bool End(int layer = 0) => m_Anim is null || m_Anim.GetCurrentAnimatorStateInfo(layer).NormalizedTime >= 1f;

    public float GetNormalizeTime(int layer = 0) => m_Anim?.GetCurrentAnimatorStateInfo(layer).NormalizedTime ?? 0f;

    public float GetStateSpeed(int layer = 0) => m_Anim?.GetCurrentAnimatorStateInfo(layer).Speed ?? 0f;

    public void SetSpeed(float speed)
    {
        if (m_Anim is not null)
        {
            m_Anim.Speed = speed;
        }
    }

    public void SetFloat(string key, float value) => m_Anim?.SetFloat(key, value);

    public float GetFloat(string key) => m_Anim?.GetFloat(key) ?? 0f;

    /// <summary>Switches the animator itself on or off.</summary>
    public void SetEnable(bool bEnable)
    {
        if (m_Anim is not null)
        {
            m_Anim.Enabled = bEnable;
        }
    }

    /// <summary>Shows or hides the sprite renderer on the animator's object, if it has one.</summary>
    public void SpriteRendererEnable(bool bEnable)
    {
        var sr = m_Anim?.GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            sr.Enabled = bEnable;
        }
    }
}
