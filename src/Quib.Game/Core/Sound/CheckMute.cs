/*
 * Polls one change detector per mute option each frame and turns a reported change into volume 0
 * or 1. Start creates the detectors, so it must run before Update.
 */
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Applies the three mute options to the players whenever they change (and on the scene's first frame).</summary>
public sealed class CheckMute : Component
{
    public BgmMuteChanged? m_BgmMuteChanged;
    public SeMuteChanged? m_SeMuteChanged;
    public AmbientMuteChanged? m_AmbientMuteChanged;

    protected override void Start()
    {
        m_BgmMuteChanged = new BgmMuteChanged();
        m_SeMuteChanged = new SeMuteChanged();
        m_AmbientMuteChanged = new AmbientMuteChanged();
    }

    protected override void Update()
    {
        if (m_BgmMuteChanged!.Check())
        {
            SoundMgr.SetBgmVolume(OptionData.BgmMute.m_Value ? 0f : 1f);
        }
        if (m_SeMuteChanged!.Check())
        {
            SoundMgr.SetSeVolume(OptionData.SeMute.m_Value ? 0f : 1f);
        }
        if (m_AmbientMuteChanged!.Check())
        {
            // Reaches only ambient players already made; one started later takes its volume from
            // the same option in PlayAmbient.
            SoundMgr.SetAmbientVolumeAll(OptionData.AmbientMute.m_Value ? 0f : 1f);
        }
    }
}
