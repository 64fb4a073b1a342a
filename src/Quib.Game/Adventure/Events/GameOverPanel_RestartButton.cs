/*
 * Restarts the run in two stages: the click starts the fade, and Update polls until it ends, then
 * resets the run and reloads the scene.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Starts the run again from home: fade out, reset the run, reload.</summary>
public sealed class GameOverPanel_RestartButton : Component
{
    /// <summary>
    /// Never cleared here, so one click is all this button accepts.
    /// </summary>
    public bool m_bStarted;

    private bool _waitingForFade;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (m_bStarted)
        {
            return;
        }
        m_bStarted = true;
        SetFade.FadeOut(GameOverPanel_ContinueButton.FadeTime);
        _waitingForFade = true;
    }

    protected override void Update()
    {
        if (_waitingForFade && CheckFadeEnd.Check())
        {
            _waitingForFade = false;
            // Must come before the reload, so the scene starts from the reset data.
            InitRestart.Init();
            SceneMgr.ReloadScene();
        }
    }
}
