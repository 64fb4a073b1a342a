/*
 * A click only moves m_NumState from 0 to 1; Update then advances one state per frame at most: run
 * reset and sounds, wait, fade-out, scene load.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Starts a new run: the first press counts, later presses are ignored.</summary>
public sealed class Title_StartButton : Component
{
    public int m_NumState;
    public bool m_Clicked;
    public WaitTime m_WaitTime = new(1f);

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (m_Clicked)
        {
            return;
        }
        // Nothing here clears this, so a second press cannot put the state back to 1 and repeat
        // the reset.
        m_Clicked = true;
        m_NumState = 1;
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                InitRestart.Init();
                SoundMgr.StopBgm();
                SoundMgr.PlaySound("btn_main");
                m_WaitTime.Start();
                m_NumState = 2;
                break;
            case 2:
                if (m_WaitTime.End())
                {
                    SetFade.FadeOut(1f);
                    m_NumState = 3;
                }
                break;
            case 3:
                if (CheckFadeEnd.Check())
                {
                    SceneMgr.LoadScene("Intro");
                    // State 4 matches no case, so later frames do nothing and the load is
                    // requested once.
                    m_NumState = 4;
                }
                break;
        }
    }
}
