using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A granted continue (an advert watched, or one that could not be shown) reloads the game scene.</summary>
public sealed class CheckGameContinue : Component
{
    [Engine.Content.ContentIgnore] public CheckOnGameContinue m_Check = new();

    public bool m_bStarted;

    private bool _waitingForFade;

    protected override void Start()
    {
        // A grant left over from before this scene is not a new one.
        m_Check.m_Dirty = GameData.OnGameContinue.m_Dirty;
    }

    protected override void Update()
    {
        if (m_Check.Check() && GameData.OnGameContinue.m_Value && !m_bStarted)
        {
            m_bStarted = true;
            GameData.OnGameContinue.m_Value = false;
            SetFade.FadeOut(GameOverPanel_ContinueButton.FadeTime);
            _waitingForFade = true;
        }
        if (_waitingForFade && CheckFadeEnd.Check())
        {
            _waitingForFade = false;
            SceneMgr.ReloadScene();
        }
    }
}
