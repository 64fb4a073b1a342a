using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// The start-up scene: the logo, the loading bar while the title loads in the background, the
/// first choice between signing in and playing as a guest, and the wait for the save before the
/// title may show.
/// </summary>
public sealed class InitScene : Component
{
    private static InitScene? s_Inst;

    /// <summary>
    /// Starts signing in to the game services; the answer comes through the two start-up flags,
    /// at once or later.
    /// </summary>
    public static Action SignInStep { get; set; } = SignInChoice.StartSignIn;

    public int m_NumState;

    /// <summary>Seconds before the logo starts to show.</summary>
    public float m_TransitionDelay = 1f;

    /// <summary>The scene that loads behind the loading bar.</summary>
    public string m_NextScene = "Title";

    public WaitTime m_WaitTime = new();

    public SceneLoadOperation? m_Async;

    private ZCanvasGroup? _logo;

    /// <summary>The start-up scene running now, for the buttons of its panels.</summary>
    public static InitScene? Inst => s_Inst.IsAlive() ? s_Inst : null;

    protected override void Awake()
    {
        s_Inst = this;
    }

    protected override void Start()
    {
        GameData.GameStartDate.m_Value = Device.Services.LocalNow.Ticks;
        var logo = Finder.FindObject("LogoPanel");
        if (logo is not null)
        {
            _logo = new ZCanvasGroup(logo);
            _logo.SetActive(false);
        }
        LoadingData.Progress.m_Value = 0f;
        CheckInitLanguage.Check();
        SystemData.LoadDone.m_Value = false;
        m_WaitTime.Start();
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                if (SystemData.CheckedVersion.m_Value && m_WaitTime.End(m_TransitionDelay))
                {
                    m_NumState = 1;
                }
                break;
            case 1:
                if (_logo is null || _logo.Show(1f))
                {
                    m_WaitTime.Start();
                    m_NumState = 2;
                }
                break;
            case 2:
                if (m_WaitTime.End(1f) && (_logo is null || _logo.Hide(1f)))
                {
                    PanelMgr.ShowCanvas("LoadingPanel");
                    m_Async = SceneMgr.LoadSceneAsync(m_NextScene);
                    if (m_Async is not null)
                    {
                        m_Async.AllowSceneActivation = false;
                    }
                    m_NumState = 3;
                }
                break;
            case 3:
                LoadingData.Progress.m_Value = m_Async?.Progress ?? 1f;
                if (LoadingData.Progress.m_Value >= 0.9f)
                {
                    AdsMgr.GetInst().Init();
                    SystemData.LoginDone.m_Value = false;
                    if (SignInChoice.HasChosen)
                    {
                        m_NumState = 4;
                    }
                    else
                    {
                        PanelMgr.ShowCanvas("InitAuthPanel");
                        m_NumState = 10;
                    }
                }
                break;
            case 4:
                // A guest is done at once; anyone else signs in.
                if (SignInChoice.IsGuest)
                {
                    SignInChoice.StartSignIn();
                }
                else
                {
                    SignInStep();
                }
                m_WaitTime.Start();
                m_NumState = 5;
                break;
            case 5:
                // The time-out covers the whole wait: a sign-in that never answers must not keep
                // the player on the loading bar.
                var timedOut = m_WaitTime.End(SystemData.LoadingTimeOut.m_Value);
                var loaded = SystemData.LoadDone.m_Value || SaveGame.m_GameLoaded;
                if (timedOut || (loaded && SystemData.LoginDone.m_Value))
                {
                    if (m_Async is not null)
                    {
                        m_Async.AllowSceneActivation = true;
                    }
                    else
                    {
                        SceneMgr.LoadScene(m_NextScene);
                    }
                    m_NumState = 6;
                }
                break;
            default:
                // 10: waiting on the first sign-in choice; 6: the title is on its way.
                break;
        }
    }

    /// <summary>Sign in: the choice is made, go on to signing in.</summary>
    public void StepToNext()
    {
        if (m_NumState != 10)
        {
            return;
        }
        PanelMgr.HideCanvas("InitAuthPanel");
        SignInChoice.CompleteInitAuth();
        m_NumState = 4;
    }

    /// <summary>Play as a guest: ask once more.</summary>
    public void GuestAuthSelect()
    {
        if (m_NumState == 10)
        {
            PanelMgr.ShowCanvas("AskGuestAuthPanel");
        }
    }

    /// <summary>Guest confirmed: remembered for later launches, and no sign-in.</summary>
    public void GuestAuthComfirm()
    {
        if (m_NumState != 10)
        {
            return;
        }
        SignInChoice.ConfirmGuest();
        PanelMgr.HideCanvas("AskGuestAuthPanel");
        PanelMgr.HideCanvas("InitAuthPanel");
        m_WaitTime.Start();
        m_NumState = 5;
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        SignInStep = SignInChoice.StartSignIn;
        s_Inst = null;
    }
}
