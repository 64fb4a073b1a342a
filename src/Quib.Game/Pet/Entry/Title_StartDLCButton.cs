using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Pet;

/// <summary>
/// The title's pet-mode button. Locked, it offers the unlock; unlocked, it first asks the network
/// for the date (the pet lives on the server's clock, so without one there is no entering), then
/// plays the button sound, fades out and opens the pet scene.
/// </summary>
public sealed class Title_StartDLCButton : Component
{
    public const string StartPanel = "DLCStartPanel";
    public const string AccessPanel = "AccessPanel";

    public int m_NumState;
    public WaitTime m_WaitTime = new(1f);

    /// <summary>The padlock badge on the button, shown while the mode is locked.</summary>
    public GameObject? m_Lock;

    private HttpGetRequest? _request;

    /// <summary>An access check is waiting for its answer.</summary>
    public bool IsChecking => _request is not null;

    protected override void Start()
    {
        ButtonEvent.AddClickEvent(GameObject, OnClick);
        m_Lock ??= Transform.Find("Lock")?.GameObject;
        UpdateLock();
    }

    public void OnClick()
    {
        if (!SystemData.LoginDone.m_Value)
        {
            return;
        }
        if (!DLCLevelData.DLCUnlock.m_Value)
        {
            PanelMgr.ShowCanvas(StartPanel);
            return;
        }
        if (m_NumState != 0 || _request is not null)
        {
            return;
        }
        _request = NetworkDate.Request();
    }

    protected override void Update()
    {
        UpdateLock();
        if (_request is { IsDone: true } request)
        {
            _request = null;
            if (NetworkDate.TryGetDate(request, out _))
            {
                m_NumState = 1;
            }
            else
            {
                Log.Info("Connection Failed");
                PanelMgr.ShowCanvas(AccessPanel);
            }
        }
        switch (m_NumState)
        {
            case 1:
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
                    SceneMgr.LoadScene("DLC_GameScene");
                    m_NumState = 4;
                }
                break;
        }
    }

    private void UpdateLock()
    {
        var locked = !DLCLevelData.DLCUnlock.m_Value;
        if (m_Lock is not null && m_Lock.ActiveSelf != locked)
        {
            m_Lock.SetActive(locked);
        }
    }
}
