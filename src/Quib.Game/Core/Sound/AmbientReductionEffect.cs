using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// Lowers an ambient player from one volume to another over a time on the game clock, then sets
/// it to a reset volume, optionally stops it, and removes itself.
/// </summary>
public sealed class AmbientReductionEffect : Component
{
    public const string TemplateName = "AmbientReductionEffect";

    public int m_Index;
    public float m_StartVolume = 1f;
    public float m_EndVolume;
    public float m_Duration = 1f;
    public float m_ResetVolume = 1f;
    public bool m_bEndStop = true;
    public float m_Stamp;

    private bool _done;

    /// <summary>Creates the effect from its template with these values; null when the template is missing.</summary>
    public static AmbientReductionEffect? Set(int index, float startVolume, float endVolume, float duration, float resetVolume, bool bEndStop)
    {
        var effect = PrefabMgr.Create<AmbientReductionEffect>(TemplateName);
        if (effect is null)
        {
            return null;
        }
        effect.m_Index = index;
        effect.m_StartVolume = startVolume;
        effect.m_EndVolume = endVolume;
        effect.m_Duration = duration;
        effect.m_ResetVolume = resetVolume;
        effect.m_bEndStop = bEndStop;
        return effect;
    }

    protected override void Start() => m_Stamp = Clock.GameTime;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        // A zero or negative duration ends at once rather than dividing by zero.
        var t = m_Duration > 0f ? (Clock.GameTime - m_Stamp) / m_Duration : 1f;
        var k = t < 0f ? 0f : (t > 1f ? 1f : t);
        SoundMgr.SetAmbientVolume(m_Index, m_StartVolume + ((m_EndVolume - m_StartVolume) * k));
        if (t >= 1f)
        {
            _done = true;
            SoundMgr.SetAmbientVolume(m_Index, m_ResetVolume);
            if (m_bEndStop)
            {
                SoundMgr.StopAmbient(m_Index);
            }
            GameObject.Destroy(GameObject);
        }
    }
}
