using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Pet;

/// <summary>
/// The unlock offer's buy button: 50 coins open the pet mode for good, then the first visit
/// starts with its picture story.
/// </summary>
public sealed class DLCUnlockButton : Component
{
    public const int Price = 50;

    public int m_NumState;
    public WaitTime m_WaitTime = new(1f);

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        // A second press while the first one is under way (or with the mode already open) must
        // not charge again.
        if (m_NumState != 0 || DLCLevelData.DLCUnlock.m_Value)
        {
            PanelMgr.HideCanvas(Title_StartDLCButton.StartPanel);
            return;
        }
        if (!AdsMgr.ComsumeCoin(Price))
        {
            // The spending rule has put up the not-enough-coins panel in front.
            PanelMgr.HideCanvas(Title_StartDLCButton.StartPanel);
            return;
        }
        m_NumState = 1;
        DLCLevelData.DLCUnlock.m_Value = true;
        PanelMgr.HideCanvas(Title_StartDLCButton.StartPanel);
        SaveGame.Save(true);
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
                    SceneMgr.LoadScene("DLC_IntroScene");
                    m_NumState = 4;
                }
                break;
        }
    }
}
