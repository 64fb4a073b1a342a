using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Starts a scene's music when the scene starts.</summary>
public sealed class PlayBgm : Component
{
    public string m_BgmName = "";
    public bool m_bRestart;
    public bool m_bLoop = true;

    protected override void Start() => SoundMgr.PlayBgm(m_BgmName, m_bRestart, m_bLoop);
}
